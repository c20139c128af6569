using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Wreckday.Desktop.Models;
using Wreckday.Engine.Core;
using Wreckday.Engine.Rendering;
using Color = Wreckday.Engine.Core.Color;

namespace Wreckday.Desktop.Render;

/// <summary>Draws the active scene through its main camera: sky, lit geometry, ground shadows, transparent things.</summary>
/// <remarks>Objects that stand still are built once into GPU buffers (<see cref="StaticScene"/>); moving ones (figures,
/// vehicles, pickups) are rebuilt on the CPU each frame in world space with back faces dropped, then drawn with a few
/// large calls. On software GL the cost is pixels, vertices and draw calls, so all three are kept low.</remarks>
internal sealed class Renderer : IDisposable
{
    readonly GeometryBatch _plain = new(), _building = new(), _ground = new();
    readonly GeometryBatch _shadows = new();
    readonly GeometryBatch _transparent = new();
    // Smoke and other particles that cover rather than glow: blended after the see-through things, unlit.
    readonly GeometryBatch _covering = new();
    readonly GeometryBatch _glowing = new();
    readonly PartWriter _writer = new();
    readonly ShadowWriter _shadowWriter = new();
    readonly SceneLighting _lighting = new();
    readonly SkyPainter _sky = new();
    readonly StaticScene _static = new();
    readonly List<MeshRenderer> _live = new();
    readonly Shader[] _shaders = new Shader[Groups];
    readonly Raylib_cs.Material[] _mats = new Raylib_cs.Material[Groups];
    const int Groups = (int)ShaderGroup.Soft + 1;
    // The window library's own material and shader: the plainest way it draws.
    readonly Raylib_cs.Material _floorMat;
    readonly Dictionary<string, int>[] _locs = Enumerable.Range(0, Groups).Select(_ => new Dictionary<string, int>()).ToArray();
    MeshRenderer[] _visible = new MeshRenderer[512];
    float[] _visibleDist = new float[512];
    readonly Vector4[] _scratch4 = new Vector4[Shaders.MaxLights];

    /// <summary>The quality level the scene is drawn at.</summary>
    public RenderQuality Quality { get; set; } = RenderQuality.Levels[0];

    /// <summary>Whether objects cast ground shadows.</summary>
    public bool Shadows { get; set; } = true;

    /// <summary>Objects drawn in the last frame.</summary>
    public int LastObjects { get; private set; }

    /// <summary>Vertices sent in the last frame.</summary>
    public int LastVertices { get; private set; }

    /// <summary>Milliseconds the last frame spent building geometry on the CPU.</summary>
    public double LastBuildMs { get; private set; }

    /// <summary>When set, vertices per model name are added up here (for profiling).</summary>
    public Dictionary<string, int>? Breakdown;

    /// <summary>View-projection of the last frame (GL space), for projecting world points to the screen.</summary>
    public Matrix4x4 ViewProjection { get; private set; } = Matrix4x4.Identity;

    static readonly int CutoffId = Engine.Rendering.Material.PropertyToID("_cutoff");

    /// <summary>Particles drawn in the last frame.</summary>
    public int LastParticles { get; private set; }

    public Renderer()
    {
        for (int g = 0; g < Groups; g++)
        {
            _shaders[g] = Raylib.LoadShaderFromMemory(Shaders.Vertex((ShaderGroup)g), Shaders.Fragment((ShaderGroup)g));
            if (!Raylib.IsShaderValid(_shaders[g])) throw new InvalidOperationException($"the {(ShaderGroup)g} shader did not compile");
            _mats[g] = Raylib.LoadMaterialDefault();
            _mats[g].Shader = _shaders[g];
        }
        _floorMat = Raylib.LoadMaterialDefault();
        _writer.Opaque[(int)ShaderGroup.Plain] = _plain;
        _writer.Opaque[(int)ShaderGroup.Building] = _building;
        _writer.Opaque[(int)ShaderGroup.Ground] = _ground;
    }

    /// <summary>A pose to draw from instead of the main camera's (a replay's free look), leaving the camera itself alone.</summary>
    public (Vector3 Position, Quaternion Rotation)? ViewFrom { get; set; }

    /// <summary>Draws the active scene into the current frame buffer of the given size.</summary>
    /// <param name="floor">Draws only the kept geometry and the live objects, all through the window library's default
    /// shader, unblended, with no sky, shadows, see-through things or particles: what the same scene costs at the least.</param>
    public void Draw(int width, int height, bool floor = false)
    {
        var cam = Engine.Rendering.Camera.Main;
        if (cam == null)
        {
            Raylib.ClearBackground(ToRl(RenderSettings.SkyColor));
            return;
        }
        long t0 = Stopwatch.GetTimestamp();
        var camT = cam.Transform;
        var camPos = ViewFrom?.Position ?? camT.Position;
        var camRot = ViewFrom?.Rotation ?? camT.Rotation;
        var camFwd = Vector3.Transform(Vector3.UnitZ, camRot);
        float aspect = width / (float)Math.Max(height, 1);
        var view = GlSpace.View(camPos, camRot);
        var proj = Projection.Perspective(cam.FieldOfView, aspect, cam.Near, cam.Far);
        var viewProj = view * proj;
        ViewProjection = viewProj;
        var frustum = new Frustum(viewProj);

        // Lamps are chosen near where the camera looks on the ground.
        var focus = camPos + camFwd * 30f;
        if (camFwd.Y < -0.05f)
        {
            float t = -camPos.Y / camFwd.Y;
            if (t > 0 && t < 120f) focus = camPos + camFwd * t;
        }

        var objects = Runtime.Objects;
        _lighting.Begin();
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.IsDestroyed || !go.ActiveSelf) continue;
            var light = go.GetComponent<Light>();
            if (light != null && light.Enabled && go.ActiveInHierarchy) _lighting.Add(light, focus);
        }
        _lighting.End();

        var ctx = new ModelContext { Time = Engine.Core.Time.TimeSinceStart, Night = _lighting.Night };
        bool shadows = !floor && Shadows && _lighting.HasSun && _lighting.SunDirection.Y > 0.08f && _lighting.Night < 0.6f;
        _shadowWriter.Target = _shadows;
        _shadowWriter.Sun = _lighting.SunDirection;
        _shadowWriter.Eye = camPos;
        _shadowWriter.Strength = shadows ? 0.42f * MathUtil.Clamp01(SceneLighting.Luma(new Color(_lighting.SunColor.X, _lighting.SunColor.Y, _lighting.SunColor.Z))) * (1f - _lighting.Night) : 0;
        _writer.Eye = camPos;
        float detail = Quality.DetailDistance;
        _writer.DetailDistance = detail;

        _plain.Begin(); _building.Begin(); _ground.Begin(); _shadows.Begin(); _transparent.Begin(); _covering.Begin(); _glowing.Begin();
        _static.Begin(_lighting.Night);
        _live.Clear();
        int count = 0, heldDrawn = 0;
        // The widest level still box or plane drawn this frame: where its top fills the screen, the sky shows nowhere.
        float coverArea = 0f, coverTop = 0f;
        Vector2 coverMin = default, coverMax = default;
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.IsDestroyed || !go.ActiveSelf) continue;
            var r = go.GetComponent<MeshRenderer>();
            if (r == null || !r.Enabled || r.Mesh == null || !go.ActiveInHierarchy) continue;
            var world = go.Transform.LocalToWorld;
            var mesh = r.Mesh;
            bool held = _static.Holds(r, mesh, world);
            float radius = ModelKit.BoundingRadius(mesh) * MaxScale(world);
            var center = new Vector3(world.M41, world.M42, world.M43) + ModelKit.BoundingOffset(mesh, world);
            bool visible = frustum.Sees(GlSpace.ToGl(center), radius + 0.5f);
            Vector3 smin = default, smax = default;
            var shape = shadows && r.CastShadow ? ModelKit.ShadowOf(mesh, out smin, out smax) : ShadowShape.None;
            // Off-screen objects may still throw a shadow into view.
            if (!visible && (shape == ShadowShape.None || !frustum.Sees(GlSpace.ToGl(center), radius * 3f + 4f))) continue;
            if (shape == ShadowShape.Hull) _shadowWriter.Hull(world, smin, smax);
            else if (shape == ShadowShape.Blob) BlobFor(mesh, world, smin, smax);
            if (!visible) continue;
            // A kept object faded out of the camera's way is drawn live, blended, until it is solid again.
            if (held && r.Fade >= 0.999f)
            {
                // A plane is a box's top at its own height.
                if (mesh.Shape is MeshShape.Box or MeshShape.Plane
                    && LevelTop(world, mesh.Shape == MeshShape.Plane ? mesh.Size with { Y = 0f } : mesh.Size, out float top, out var lo, out var hi)
                    && (hi.X - lo.X) * (hi.Y - lo.Y) > coverArea)
                {
                    coverArea = (hi.X - lo.X) * (hi.Y - lo.Y);
                    coverTop = top;
                    coverMin = lo;
                    coverMax = hi;
                }
                _static.Show(r, Vector3.Distance(camPos, center) * detail);
                if (ModelKit.HasLiveParts(mesh)) _live.Add(r);
                heldDrawn++;
                continue;
            }
            if (count == _visible.Length)
            {
                Array.Resize(ref _visible, count * 2);
                Array.Resize(ref _visibleDist, count * 2);
            }
            _visible[count] = r;
            _visibleDist[count] = Vector3.DistanceSquared(camPos, center);
            count++;
        }
        // The still world goes first, flushed, so the raster threads work on it while this thread builds and
        // sends the moving things; those are then depth-tested against it.
        long k0 = Stopwatch.GetTimestamp();
        Raylib.ClearBackground(ToRl(RenderSettings.FogColor));
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(GlSpace.ToRaylib(proj));
        Rlgl.SetMatrixModelView(GlSpace.ToRaylib(view));
        if (!floor) for (int g = 0; g < Groups; g++) SetUniforms(_shaders[g], _locs[g], camPos);
        // Opaque passes write without blending: blending reads every pixel back for nothing.
        Rlgl.DisableColorBlend();
        var mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        _static.ResetCounts();
        if (floor) DrawKeptFloor(mvp);
        else DrawKeptLit(mvp);
        GlFlush.Now();
        double keptMs = Stopwatch.GetElapsedTime(k0).TotalMilliseconds;

        // Near to far, so the depth test rejects hidden fragments before they are shaded.
        Array.Sort(_visibleDist, _visible, 0, count);
        for (int i = 0; i < count; i++)
        {
            var r = _visible[i];
            var mesh = r.Mesh!;
            var mat = r.Material ?? (r.Materials.Length > 0 ? r.Materials[0] : null);
            // A faded object is blended like a transparent one.
            float fade = MathUtil.Clamp01(r.Fade);
            bool seeThrough = mat != null && mat.Transparent;
            bool transparent = seeThrough || fade < 0.999f;
            _writer.Alpha = fade;
            _writer.Override = transparent ? _transparent : null;
            // A faded solid shows only its near side: its far walls seen from inside would lay a second veil over
            // what it stood in front of, a grey wash over a narrow street.
            _writer.CullBackFaces = !seeThrough;
            var world = r.Transform.LocalToWorld;
            // A dissolving object ("_cutoff" 1 hidden, 0 whole) grows into its place from its own centre.
            if (mat != null && mat.HasFloat(CutoffId))
            {
                float cut = mat.GetFloat(CutoffId);
                if (cut >= 0.999f) { _visible[i] = null!; continue; }
                if (cut > 0f) world = Matrix4x4.CreateScale(1f - cut) * world;
            }
            _writer.Begin(world);
            ctx.Renderer = r;
            ctx.Distance = MathF.Sqrt(_visibleDist[i]) * detail;
            int before = VertexTotal();
            ModelKit.Draw(_writer, ref ctx, mesh);
            if (Breakdown != null)
            {
                string key = mesh.Shape == MeshShape.Model ? mesh.Model : mesh.Shape.ToString();
                Breakdown[key] = Breakdown.GetValueOrDefault(key) + VertexTotal() - before;
            }
            _visible[i] = null!;
        }
        // Blinking bits of kept objects.
        _writer.Override = null;
        _writer.CullBackFaces = true;
        _writer.Alpha = 1f;
        foreach (var r in _live)
        {
            _writer.Begin(r.Transform.LocalToWorld);
            ctx.Renderer = r;
            ctx.Distance = Vector3.Distance(camPos, r.Transform.Position);
            ModelKit.DrawLive(_writer, ref ctx, r.Mesh!);
        }
        int drawn = count + heldDrawn;
        var amb = RenderSettings.AmbientColor;
        var smokeLight = new Vector3(amb.R, amb.G, amb.B) * 1.1f + _lighting.SunColor * 0.6f;
        if (!floor) LightPools.Draw(_glowing, _lighting, frustum);
        LastParticles = floor ? 0 : ParticleDrawer.Collect(_glowing, _covering, camPos, camRot, frustum, Vector3.Min(smokeLight, Vector3.One * 1.2f));
        LastBuildMs = Stopwatch.GetElapsedTime(t0).TotalMilliseconds - keptMs;
        _plain.End(); _building.End(); _ground.End(); _shadows.End(); _transparent.End(); _covering.End(); _glowing.End();
        LastObjects = drawn;
        LastVertices = _static.LastVertices + _plain.VertexCount + _building.VertexCount + _ground.VertexCount + _shadows.VertexCount + _transparent.VertexCount + _covering.VertexCount + _glowing.VertexCount;

        long t1 = Stopwatch.GetTimestamp();
        // Near things first within each pass: what they hide further back is never shaded.
        _plain.Draw(floor ? _floorMat : _mats[(int)ShaderGroup.Plain]);
        _building.Draw(floor ? _floorMat : _mats[(int)ShaderGroup.Building]);
        _ground.Draw(floor ? _floorMat : _mats[(int)ShaderGroup.Ground]);
        if (floor)
        {
            Rlgl.DrawRenderBatchActive();
            Raylib.EndMode3D();
            Rlgl.EnableColorBlend();
            LastDrawMs = Stopwatch.GetElapsedTime(t1).TotalMilliseconds + keptMs;
            return;
        }
        Rlgl.EnableColorBlend();
        long t2 = Stopwatch.GetTimestamp();
        int skyRows = coverArea > 0f ? SkyCover.HiddenFromRow(viewProj, camPos, coverTop, coverMin, coverMax, height) : height;
        SkyHidden = skyRows == 0;
        if (!SkyHidden) _sky.Draw(width, height, skyRows, viewProj, camPos, camFwd, _lighting);
        long t2b = Stopwatch.GetTimestamp();
        if (_shadows.VertexCount > 0 || _transparent.VertexCount > 0 || _covering.VertexCount > 0 || _glowing.VertexCount > 0)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            Rlgl.DisableBackfaceCulling();
            Raylib.BeginBlendMode(Raylib_cs.BlendMode.Alpha);
            _shadows.Draw(_mats[(int)ShaderGroup.Soft]);
            _transparent.Draw(_mats[(int)ShaderGroup.Blend]);
            _covering.Draw(_mats[(int)ShaderGroup.Soft]);
            Raylib.EndBlendMode();
            Raylib.BeginBlendMode(Raylib_cs.BlendMode.Additive);
            _glowing.Draw(_mats[(int)ShaderGroup.Soft]);
            Raylib.EndBlendMode();
            Rlgl.EnableBackfaceCulling();
            Rlgl.EnableDepthMask();
        }
        Raylib.EndMode3D();
        long t3 = Stopwatch.GetTimestamp();
        LastUploadMs = Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds - LastBuildMs - keptMs;
        LastSkyMs = Stopwatch.GetElapsedTime(t2, t2b).TotalMilliseconds;
        LastDrawMs = Stopwatch.GetElapsedTime(t1, t3).TotalMilliseconds - LastSkyMs + keptMs;
    }

    /// <summary>Rebuilds of the kept still world so far, the most one frame of a spread one took and the longest done at once, in milliseconds.</summary>
    public (int count, double longestMs, double wholeMs) KeptRebuilds => (_static.Rebuilds, _static.LongestBuildMs, _static.LongestWholeBuildMs);

    /// <summary>Whether the last frame left the sky out because the ground filled the screen.</summary>
    public bool SkyHidden { get; private set; }

    // The top face of a box mesh whose world transform keeps it upright and unturned: its height and XZ corners.
    static bool LevelTop(in Matrix4x4 m, Vector3 size, out float top, out Vector2 min, out Vector2 max)
    {
        top = 0f;
        min = max = default;
        const float eps = 1e-5f;
        if (MathF.Abs(m.M12) > eps || MathF.Abs(m.M13) > eps || MathF.Abs(m.M21) > eps || MathF.Abs(m.M23) > eps
            || MathF.Abs(m.M31) > eps || MathF.Abs(m.M32) > eps || !(m.M22 > 0f)) return false;
        float hx = MathF.Abs(size.X * m.M11) * 0.5f, hz = MathF.Abs(size.Z * m.M33) * 0.5f;
        top = m.M42 + size.Y * m.M22 * 0.5f;
        min = new Vector2(m.M41 - hx, m.M43 - hz);
        max = new Vector2(m.M41 + hx, m.M43 + hz);
        return hx > 0f && hz > 0f;
    }

    /// <summary>Milliseconds of the last frame spent uploading, painting the sky and issuing the world's draws.</summary>
    public double LastUploadMs, LastSkyMs, LastDrawMs;

    void DrawKept(ShaderGroup g, in Matrix4x4 mvp, int fromBand = 0, int toBand = int.MaxValue, ShaderGroup? shader = null)
    {
        int s = (int)(shader ?? g);
        var sh = _shaders[s];
        var locs = _locs[s];
        if (!locs.TryGetValue("mvp", out int loc)) locs["mvp"] = loc = Raylib.GetShaderLocation(sh, "mvp");
        _static.Draw(g, sh, loc, mvp, fromBand, toBand);
    }

    void DrawKeptLit(in Matrix4x4 mvp)
    {
        DrawKept(ShaderGroup.Plain, mvp);
        // Far walls of a cheaper level go without their windows, lit per corner like small parts.
        int plainFrom = StaticScene.BandFrom(Quality.PlainWallsFrom * Quality.DetailDistance);
        DrawKept(ShaderGroup.Building, mvp, toBand: plainFrom);
        DrawKept(ShaderGroup.Building, mvp, fromBand: plainFrom, shader: ShaderGroup.Plain);
        DrawKept(ShaderGroup.Ground, mvp);
    }

    // Every kept group through the default shader, which takes its colour from the vertices and a white texture.
    void DrawKeptFloor(in Matrix4x4 mvp)
    {
        var sh = _floorMat.Shader;
        Rlgl.EnableShader(sh.Id);
        Raylib.SetShaderValue(sh, Raylib.GetShaderLocation(sh, "colDiffuse"), Vector4.One, ShaderUniformDataType.Vec4);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(Rlgl.GetTextureIdDefault());
        int loc = Raylib.GetShaderLocation(sh, "mvp");
        for (int g = 0; g < 3; g++) _static.Draw((ShaderGroup)g, sh, loc, mvp);
        Rlgl.DisableTexture();
    }

    void BlobFor(Engine.Rendering.Mesh mesh, in Matrix4x4 world, Vector3 min, Vector3 max)
    {
        var basePoint = Vector3.Transform(new Vector3((min.X + max.X) * 0.5f, min.Y, (min.Z + max.Z) * 0.5f), world);
        float scale = MaxScale(world);
        float radius = MathF.Max(max.X - min.X, max.Z - min.Z) * 0.5f * scale;
        float height = (max.Y - min.Y) * scale;
        // A lying figure throws a short wide shadow; the transform's up tells.
        float upright = MathF.Abs(Vector3.Normalize(new Vector3(world.M21, world.M22, world.M23)).Y);
        _shadowWriter.Blob(basePoint, radius, height * MathF.Max(upright, 0.15f), mesh.Model == "tree" ? 0.35f : 0f);
    }

    void SetUniforms(Shader sh, Dictionary<string, int> locs, Vector3 camPos)
    {
        int Loc(string name)
        {
            if (!locs.TryGetValue(name, out int l)) locs[name] = l = Raylib.GetShaderLocation(sh, name);
            return l;
        }
        void Vec3(string name, Vector3 v) => Raylib.SetShaderValue(sh, Loc(name), v, ShaderUniformDataType.Vec3);
        void Float(string name, float v) => Raylib.SetShaderValue(sh, Loc(name), v, ShaderUniformDataType.Float);
        void Vec4s(string name, Vector4[] values, int count)
        {
            if (count <= 0) return;
            Array.Copy(values, _scratch4, count);
            Raylib.SetShaderValueV(sh, Loc(name), new Span<Vector4>(_scratch4, 0, count), ShaderUniformDataType.Vec4, count);
        }
        var L = _lighting;
        Vec3("sunDir", GlSpace.ToGl(L.SunDirection));
        Vec3("sunColor", L.SunColor);
        var amb = RenderSettings.AmbientColor;
        Vec3("ambientSky", new Vector3(amb.R, amb.G, amb.B) * 1.1f);
        Vec3("ambientGround", new Vector3(amb.R, amb.G, amb.B) * 0.55f);
        var fog = RenderSettings.FogColor;
        Vec3("fogColor", new Vector3(fog.R, fog.G, fog.B));
        Float("fogDensity", MathF.Max(RenderSettings.FogDensity, 0f));
        var sky = RenderSettings.SkyColor;
        Vec3("skyColor", new Vector3(sky.R, sky.G, sky.B));
        Vec3("camPos", GlSpace.ToGl(camPos));
        Float("night", L.Night);
        Raylib.SetShaderValue(sh, Loc("lightCount"), L.LightCount, ShaderUniformDataType.Int);
        Vec4s("lightPos", L.LightPos, L.LightCount);
        Vec4s("lightColor", L.LightColor, L.LightCount);
        Vec4s("lightDir", L.LightDir, L.LightCount);
    }

    int VertexTotal() => _plain.VertexCount + _building.VertexCount + _ground.VertexCount + _transparent.VertexCount;

    static float MaxScale(in Matrix4x4 m)
    {
        float a = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        float b = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        float c = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(a, MathF.Max(b, c)));
    }

    public static Raylib_cs.Color ToRl(Color c) => new((byte)(Math.Clamp(c.R, 0, 1) * 255), (byte)(Math.Clamp(c.G, 0, 1) * 255), (byte)(Math.Clamp(c.B, 0, 1) * 255), (byte)(Math.Clamp(c.A, 0, 1) * 255));

    public void Dispose()
    {
        _static.Dispose();
        _plain.Dispose(); _building.Dispose(); _ground.Dispose(); _shadows.Dispose(); _transparent.Dispose(); _covering.Dispose(); _glowing.Dispose();
        foreach (var sh in _shaders) Raylib.UnloadShader(sh);
    }
}
