namespace Wreckday.Desktop.Render;

/// <summary>Families of surfaces that share one shader program, so no pixel runs the code of other families.</summary>
internal enum ShaderGroup { Plain, Building, Ground, Blend }

/// <summary>GLSL 330 sources of the lit world shaders.</summary>
/// <remarks>Software GL pays for every value passed from vertices to pixels and for every pixel instruction, so
/// small parts (figures, vehicles, props) are lit per vertex and only big surfaces (walls, ground) per pixel.
/// Faces are flat: their vertices share one normal.</remarks>
internal static class Shaders
{
    public const int MaxLights = 4;

    /// <summary>The group a surface is drawn with when opaque.</summary>
    public static ShaderGroup GroupOf(Surface s) => s switch
    {
        Surface.OfficeWindows or Surface.HouseWindows or Surface.ShopFront or Surface.TowerGlass => ShaderGroup.Building,
        Surface.Asphalt or Surface.Grass or Surface.Paving => ShaderGroup.Ground,
        Surface.Particle or Surface.Shadow => ShaderGroup.Blend,
        _ => ShaderGroup.Plain,
    };

    /// <summary>The vertex shader of a group.</summary>
    public static string Vertex(ShaderGroup group) => Header(group) + Common + VertexBody;

    /// <summary>The fragment shader of a group. Opaque groups never discard, so hidden fragments are rejected before shading.</summary>
    public static string Fragment(ShaderGroup group) => Header(group) + Common + FragmentBody;

    static string Header(ShaderGroup group) => "#version 330\n#define " + group.ToString().ToUpperInvariant() + "\n";

    const string Common = """
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform vec3 camPos;
        uniform vec3 skyColor;
        uniform float night;
        uniform int lightCount;
        uniform vec4 lightPos[4];
        uniform vec4 lightColor[4];
        uniform vec4 lightDir[4];

        float fogAt(float dist)
        {
            float f = fogDensity * dist;
            return clamp(1.0 - exp2(-1.442695 * f * f), 0.0, 1.0);
        }

        // Light from the nearby lamps reaching a point with a normal.
        vec3 lamps(vec3 p, vec3 n)
        {
            vec3 light = vec3(0.0);
            for (int i = 0; i < lightCount; i++)
            {
                vec3 L = lightPos[i].xyz - p;
                float d = length(L);
                float range = lightPos[i].w;
                if (d >= range) continue;
                L /= max(d, 0.0001);
                float att = 1.0 - d / range;
                att *= att;
                if (lightColor[i].w > 0.5) att *= smoothstep(lightDir[i].w, mix(lightDir[i].w, 1.0, 0.35), dot(-L, lightDir[i].xyz));
                light += lightColor[i].rgb * att * (max(dot(n, L), 0.0) * 0.85 + 0.15);
            }
            return light;
        }

        vec3 sunAndSky(vec3 n)
        {
            return mix(ambientGround, ambientSky, n.y * 0.5 + 0.5) + sunColor * max(dot(n, sunDir), 0.0);
        }

        """;

    // Values passed to pixels are packed into as few vec4 slots as possible: software GL pays per slot and triangle.
    const string VertexBody = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec2 vertexTexCoord2;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        #if defined(PLAIN)
        out vec4 vLit;        // lit colour, fog
        #elif defined(BLEND)
        out vec4 vLit;        // colour (lit unless a shadow or billboard), alpha
        out vec4 vInfo;       // u, v, fog, kind
        #else
        out vec4 vPosKind;    // world position, kind * 64 + glow * 16 + 0.5
        out vec4 vBase;       // base colour, u
        out vec4 vLight;      // sun and sky light on the face, v
        #endif
        #ifdef BUILDING
        out vec3 vNormal;
        #endif

        void main()
        {
            vec3 p = vertexPosition;
            vec3 n = vertexNormal;
            int kind = int(vertexTexCoord2.x + 0.5);
            float glow = vertexTexCoord2.y;
            vec3 toCam = camPos - p;
            float dist = length(toCam);
        #if defined(PLAIN) || defined(BLEND)
            vec3 base = vertexColor.rgb;
            vec3 v = toCam / max(dist, 0.0001);
            float shine = 0.0;
            if (kind == 6)
            {
                float fres = 1.0 - max(dot(n, v), 0.0);
                base = mix(base * 0.5, skyColor * 0.9, 0.25 + 0.5 * fres * fres);
                shine = 1.5;
            }
            else if (kind == 10) shine = 0.8;
            else if (kind == 11) base *= 0.75 + 0.35 * step(0.5, fract((p.x + p.y + p.z) * 4.0));
            vec3 light = sunAndSky(n) + lamps(p, n);
            vec3 highlight = shine > 0.0 ? sunColor * pow(max(dot(n, normalize(sunDir + v)), 0.0), 40.0) * shine * 0.6 : vec3(0.0);
            float g = min(glow, 1.0);
            vec3 col = (base * light + highlight) * (1.0 - g) + base * glow;
            #ifdef BLEND
            // Shadows and billboards carry their own colour; glass and other see-through things are lit.
            vLit = kind == 9 || kind == 12 ? vertexColor : vec4(col, vertexColor.a);
            vInfo = vec4(vertexTexCoord, fogAt(dist), float(kind));
            #else
            vLit = vec4(col, fogAt(dist));
            #endif
        #else
            // Half a step of margin: interpolation may nudge the value, and the decoding floors it.
            vPosKind = vec4(p, float(kind) * 64.0 + min(floor(glow * 16.0 + 0.5), 62.0) + 0.5);
            vBase = vec4(vertexColor.rgb, vertexTexCoord.x);
            vLight = vec4(sunAndSky(n), vertexTexCoord.y);
            #ifdef BUILDING
            vNormal = n;
            #endif
        #endif
            gl_Position = mvp * vec4(p, 1.0);
        }
        """;

    const string FragmentBody = """
        #if defined(PLAIN)
        in vec4 vLit;
        #elif defined(BLEND)
        in vec4 vLit;
        in vec4 vInfo;
        #else
        in vec4 vPosKind;
        in vec4 vBase;
        in vec4 vLight;
        #endif
        #ifdef BUILDING
        in vec3 vNormal;
        #endif
        out vec4 finalColor;

        float hash(vec3 p)
        {
            p = fract(p * 0.3183099 + 0.1);
            p *= 17.0;
            return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
        }

        void main()
        {
        #if defined(PLAIN)
            finalColor = vec4(mix(vLit.rgb, fogColor, vLit.a), 1.0);
        #elif defined(BLEND)
            int kind = int(vInfo.w + 0.5);
            float fog = vInfo.z;
            if (kind == 12 || kind == 9)
            {
                vec2 q = vInfo.xy * 2.0 - 1.0;
                float r = dot(q, q);
                if (r > 1.0) discard;
                if (kind == 12) { finalColor = vec4(0.0, 0.0, 0.03, vLit.a * (1.0 - r) * (1.0 - fog)); return; }
                finalColor = vec4(mix(vLit.rgb, fogColor, fog * 0.5), vLit.a * (1.0 - r) * (1.0 - r));
                return;
            }
            finalColor = vec4(mix(vLit.rgb, fogColor, fog), vLit.a);
        #else
            vec3 vPos = vPosKind.xyz;
            vec2 vUv = vec2(vBase.w, vLight.w);
            float kindF = floor(vPosKind.w / 64.0);
            int kind = int(kindF + 0.5);
            float glow = floor(vPosKind.w - kindF * 64.0) / 16.0;
            vec3 base = vBase.rgb;
            vec3 toCam = camPos - vPos;
            float dist = length(toCam);
            vec3 emit = vec3(0.0);
            #ifdef BUILDING
            vec3 n = vNormal;
            float fw = kind == 2 ? 3.0 : 2.6;
            float fh = kind == 2 ? 3.0 : 3.3;
            vec2 cell = vUv / vec2(fw, fh);
            vec2 ci = floor(cell);
            vec2 f = cell - ci;
            bool wall = abs(n.y) < 0.5;
            bool shop = kind == 3 && ci.y < 0.5;
            bool win = wall && vUv.y > 0.6 && (kind == 8 ? (f.y > 0.08 && abs(f.x - 0.5) > 0.03)
                : shop ? (f.x > 0.06 && f.x < 0.94 && f.y > 0.05 && f.y < 0.72)
                : (f.x > 0.22 && f.x < 0.78 && f.y > 0.28 && f.y < 0.82));
            float face = floor(dot(vPos, n) * 0.7 + 0.5) + 13.0 * n.x + 7.0 * n.z;
            if (wall && !win && kind != 8 && f.y > 0.9) base *= 0.82;
            if (wall && shop && f.y > 0.76 && f.y < 0.95)
            {
                base = mix(base, vec3(0.85, 0.2, 0.15) * (0.6 + 0.4 * hash(vec3(ci.x, 3.0, face))), 0.8);
                emit += base * 0.3 * night;
            }
            if (win)
            {
                float seed = hash(vec3(ci, face));
                float up = clamp((camPos.y - vPos.y) / max(dist, 0.001) + 0.3, 0.0, 1.0);
                vec3 glass = kind == 8 ? mix(vec3(0.16, 0.24, 0.32), skyColor, 0.45)
                    : mix(vec3(0.12, 0.16, 0.22), skyColor * 0.8, 0.25 + 0.35 * up);
                base = glass * (0.85 + 0.3 * seed);
                vec3 warm = mix(vec3(1.0, 0.78, 0.45), vec3(0.75, 0.85, 1.0), step(0.85, seed));
                emit += warm * step(0.42, seed) * night * (0.75 + 0.25 * fract(seed * 7.0));
                if (shop) emit += vec3(1.0, 0.9, 0.7) * night * 0.9;
            }
            #else
            if (kind == 4) base *= 0.92 + 0.12 * hash(floor(vPos * 3.0));
            else if (kind == 5) base *= 0.85 + 0.15 * hash(floor(vPos * 1.5)) + 0.1 * hash(floor(vPos * 6.0));
            else
            {
                vec2 t = fract(vPos.xz / 1.5);
                float line = max(step(t.x, 0.04), step(t.y, 0.04));
                base *= (1.0 - 0.18 * line) * (0.95 + 0.08 * hash(floor(vPos / 1.5)));
            }
            #endif
            // Lamps reach walls and ground as pools of light drawn over them, not per pixel here.
            vec3 light = vLight.rgb;
            float g = min(glow, 1.0);
            vec3 col = base * light * (1.0 - g) + base * glow + emit;
            finalColor = vec4(mix(col, fogColor, fogAt(dist)), 1.0);
        #endif
        }
        """;
}
