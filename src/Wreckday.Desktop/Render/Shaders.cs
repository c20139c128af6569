namespace Wreckday.Desktop.Render;

/// <summary>Families of surfaces that share one shader program, so no pixel runs the code of other families.</summary>
internal enum ShaderGroup { Plain, Building, Ground, Blend, Soft }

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
    public static string Vertex(ShaderGroup group) => group == ShaderGroup.Soft ? SoftVertex : Header(group) + Common + VertexBody;

    /// <summary>The fragment shader of a group. Opaque groups never discard, so hidden fragments are rejected before shading.</summary>
    public static string Fragment(ShaderGroup group) => group == ShaderGroup.Soft ? SoftFragment : Header(group) + Common + FragmentBody;

    // Ground shadows, lamp pools and glowing particles: a colour of their own fading to a disc's rim, unlit. Blended
    // pixels are the costly ones on software GL, so these carry only the disc coordinates and a colour with the fog
    // already in it, and nothing is decided per pixel. Outside the disc the alpha is 0, which leaves the pixel as it was.
    const string SoftVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec2 vertexTexCoord2;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform vec3 camPos;
        out vec2 vDisc;
        out vec4 vColor;
        flat out float fSquare;

        void main()
        {
            float f = fogDensity * length(camPos - vertexPosition);
            float fog = clamp(1.0 - exp2(-1.442695 * f * f), 0.0, 1.0);
            // A shadow (kind 12) darkens less into the fog and fades linearly; the rest take some fog colour and fade as a square.
            bool shadow = int(vertexTexCoord2.x + 0.5) == 12;
            vColor = shadow ? vec4(0.0, 0.0, 0.03, vertexColor.a * (1.0 - fog)) : vec4(mix(vertexColor.rgb, fogColor, fog * 0.5), vertexColor.a);
            fSquare = shadow ? 0.0 : 1.0;
            vDisc = vertexTexCoord * 2.0 - 1.0;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string SoftFragment = """
        #version 330
        in vec2 vDisc;
        in vec4 vColor;
        flat in float fSquare;
        out vec4 finalColor;

        void main()
        {
            float k = max(1.0 - dot(vDisc, vDisc), 0.0);
            finalColor = vec4(vColor.rgb, vColor.a * k * mix(1.0, k, fSquare));
        }
        """;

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

    // Software GL pays per value passed to pixels and per pixel instruction. Everything constant over a triangle
    // (colour, kind, glow and the light of its face normal) goes flat, so pixels neither interpolate nor decode it.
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
        out vec3 vPos;
        flat out vec4 fBase;  // base colour, glow
        flat out vec4 fLight; // sun and sky light on the face, kind
        #endif
        #ifdef BUILDING
        out vec3 vCell;       // window cell coordinates, height on the face in metres
        flat out vec2 fFace;  // face number for the lit-window pattern, 1 on walls
        #endif

        // x^40 by squaring: far cheaper than pow for every vertex.
        float pow40(float x)
        {
            float x2 = x * x, x4 = x2 * x2, x8 = x4 * x4, x32 = x8 * x8;
            x32 *= x32;
            return x32 * x8;
        }

        void main()
        {
            vec3 p = vertexPosition;
            vec3 n = vertexNormal;
            int kind = int(vertexTexCoord2.x + 0.5);
            float glow = vertexTexCoord2.y;
        #if defined(PLAIN) || defined(BLEND)
            vec3 toCam = camPos - p;
            float dist = length(toCam);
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
            // Figures (kind 13) take more of the lamps' light at night and a cold rim where they turn from the camera.
            float figure = kind == 13 ? night : 0.0;
            vec3 light = sunAndSky(n) + lamps(p, n) * (1.0 + 0.8 * figure);
            vec3 highlight = shine > 0.0 ? sunColor * pow40(max(dot(n, normalize(sunDir + v)), 0.0)) * shine * 0.6 : vec3(0.0);
            float g = min(glow, 1.0);
            vec3 col = (base * light + highlight) * (1.0 - g) + base * glow;
            float rim = 1.0 - max(dot(n, v), 0.0);
            col += figure * rim * rim * vec3(0.22, 0.28, 0.36);
            #ifdef BLEND
            // Shadows and billboards carry their own colour; glass and other see-through things are lit.
            vLit = kind == 9 || kind == 12 ? vertexColor : vec4(col, vertexColor.a);
            vInfo = vec4(vertexTexCoord, fogAt(dist), float(kind));
            #else
            vLit = vec4(col, fogAt(dist));
            #endif
        #else
            vPos = p;
            fBase = vec4(vertexColor.rgb, glow);
            fLight = vec4(sunAndSky(n), float(kind));
            #ifdef BUILDING
            vec2 cellSize = kind == 2 ? vec2(3.0, 3.0) : vec2(2.6, 3.3);
            vCell = vec3(vertexTexCoord / cellSize, vertexTexCoord.y);
            fFace = vec2(floor(dot(p, n) * 0.7 + 0.5) + 13.0 * n.x + 7.0 * n.z, abs(n.y) < 0.5 ? 1.0 : 0.0);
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
        in vec3 vPos;
        flat in vec4 fBase;
        flat in vec4 fLight;
        #endif
        #ifdef BUILDING
        in vec3 vCell;
        flat in vec2 fFace;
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
            int kind = int(fLight.w + 0.5);
            float glow = fBase.w;
            vec3 base = fBase.rgb;
            vec3 toCam = camPos - vPos;
            float d2 = dot(toCam, toCam);
            vec3 emit = vec3(0.0);
            #ifdef BUILDING
            vec2 ci = floor(vCell.xy);
            vec2 f = vCell.xy - ci;
            float face = fFace.x;
            bool wall = fFace.y > 0.5;
            bool shop = kind == 3 && ci.y < 0.5;
            // Each look is a pane inside its cell, |x - 1/2| between two bounds and y between two others.
            vec4 pane = kind == 8 ? vec4(0.03, 1.0, 0.08, 2.0) : shop ? vec4(-1.0, 0.44, 0.05, 0.72) : vec4(-1.0, 0.28, 0.28, 0.82);
            float ax = abs(f.x - 0.5);
            bool win = wall && vCell.z > 0.6 && ax > pane.x && ax < pane.y && f.y > pane.z && f.y < pane.w;
            bool awning = wall && shop && f.y > 0.76 && f.y < 0.95;
            // A pixel is a pane or an awning, never both, so one hash serves either.
            float seed = hash(vec3(ci.x, awning ? 3.0 : ci.y, face));
            if (wall && !win && kind != 8 && f.y > 0.9) base *= 0.82;
            if (awning)
            {
                base = mix(base, vec3(0.85, 0.2, 0.15) * (0.6 + 0.4 * seed), 0.8);
                emit += base * 0.3 * night;
            }
            if (win)
            {
                float up = clamp((camPos.y - vPos.y) * inversesqrt(max(d2, 0.000001)) + 0.3, 0.0, 1.0);
                vec3 glass = kind == 8 ? mix(vec3(0.16, 0.24, 0.32), skyColor, 0.45)
                    : mix(vec3(0.12, 0.16, 0.22), skyColor * 0.8, 0.25 + 0.35 * up);
                base = glass * (0.85 + 0.3 * seed);
                vec3 warm = mix(vec3(1.0, 0.78, 0.45), vec3(0.75, 0.85, 1.0), step(0.85, seed));
                emit += warm * step(0.42, seed) * night * (0.75 + 0.25 * fract(seed * 7.0));
                if (shop) emit += vec3(1.0, 0.9, 0.7) * night * 0.9;
            }
            #else
            // Asphalt, grass and paving as one formula with their own figures: two hashes a pixel, not four.
            bool asphalt = kind == 4, grass = kind == 5, paving = !asphalt && !grass;
            float scale = asphalt ? 3.0 : grass ? 1.5 : 1.0 / 1.5;
            vec3 grain = asphalt ? vec3(0.92, 0.12, 0.0) : grass ? vec3(0.85, 0.15, 0.1) : vec3(0.95, 0.08, 0.0);
            float tint = grain.x + grain.y * hash(floor(vPos * scale)) + grain.z * hash(floor(vPos * 6.0));
            vec2 t = fract(vPos.xz / 1.5);
            float line = paving ? max(step(t.x, 0.04), step(t.y, 0.04)) : 0.0;
            base *= (1.0 - 0.18 * line) * tint;
            #endif
            // Lamps reach walls and ground as pools of light drawn over them, not per pixel here.
            vec3 light = fLight.rgb;
            float g = min(glow, 1.0);
            vec3 col = base * light * (1.0 - g) + base * glow + emit;
            // The fog of fogAt(length(toCam)), from the squared distance: no square root a pixel.
            float fog = clamp(1.0 - exp2(-1.442695 * fogDensity * fogDensity * d2), 0.0, 1.0);
            finalColor = vec4(mix(col, fogColor, fog), 1.0);
        #endif
        }
        """;
}
