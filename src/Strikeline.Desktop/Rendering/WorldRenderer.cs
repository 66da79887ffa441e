/*
 * Turns one frame of the runtime into a picture and puts it on the screen. DrawWorld refills the
 * behaviour lists, picks the quality profile and cameras, then runs DrawView once for the world
 * camera and, if there is one, once for the overlay camera, both into the same render texture.
 * DrawView sets the frustum and size limit that Shows later tests, so the mesh and shadow methods
 * only work inside it. Meshes go through DrawMesh and DrawPart, which also add to Counts. Present
 * comes after DrawWorld in the frame, because it reads the texture, the effects and the shows flag
 * left there.
 */
using System.Numerics;
using Raylib_cs;
using Strikeline.Desktop.Rendering.Soldiers;
using Strikeline.Engine.Core;
using Strikeline.Engine.Rendering;
using Strikeline.Game.Assets;
using EngineCamera = Strikeline.Engine.Rendering.Camera;

namespace Strikeline.Desktop.Rendering;

/// <summary>
/// Draws the runtime's world: the sky, every shown mesh through the enabled world camera with the
/// highest depth, lines and particles, then the overlay (weapon) camera's layers into the same
/// picture in a depth range of their own in front of the world's, then the post-effect on the
/// way to the screen.
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    private static readonly RenderSettings DefaultSettings = new();
    private static readonly Vector3 DefaultSun = Vector3.Normalize(new Vector3(0.4f, -1f, 0.6f));
    private static readonly Rgba ShadowColor = new(0f, 0f, 0f, 0.35f);
    // A unit part (a box, sphere, cylinder, cone or plane centred on its origin) fits in this sphere.
    private static readonly float UnitPartRadius = MathF.Sqrt(3f) * 0.5f;
    /// <summary>
    /// Squashes a unit cylinder to 0.75 across and 0.01 thick, then lifts its centre by 0.02. Its
    /// underside ends up at 0.015, so the disc does not share a plane with flat ground at the
    /// soldier's origin.
    /// </summary>
    private static readonly Matrix4x4 ShadowShape = Matrix4x4.CreateScale(0.75f, 0.01f, 0.75f) * Matrix4x4.CreateTranslation(0f, 0.02f, 0f);

    private readonly LitShader lit = new();
    private readonly SurfaceLibrary surfaces;
    private readonly PostEffectPass post = new();
    private readonly List<EngineCamera> cameras = [];
    private readonly List<MeshRenderer> meshes = [];
    private readonly List<ParticleSystem> particles = [];
    private readonly List<LineRenderer> lines = [];
    private readonly List<Light> lights = [];
    private readonly List<PointLight> lamps = [];
    private readonly List<PointLight> nearestLamps = [];
    private readonly TerrainMeshes terrain = new();
    private readonly List<RenderSettings> settingsFound = [];
    private readonly List<ScreenPostEffect> effects = [];
    private readonly SoldierAnimator soldiers = new();
    private QualityProfile profile = QualityProfile.For(QualityProfile.Highest);
    private RenderTexture2D world;
    /// <summary>
    /// Belongs to the view being drawn: DrawView replaces it for each camera, and Shows culls
    /// against whatever was set last.
    /// </summary>
    private ViewFrustum frustum;
    private float smallestPixels;
    private int windowHeight;
    private bool shows;

    /// <summary>
    /// The surfaces draw with the lit shader, so that shader has to exist first; field initialisers
    /// run before this body.
    /// </summary>
    public WorldRenderer() => surfaces = new SurfaceLibrary(lit.Shader);

    /// <summary>The last frame's mesh draws and their triangles, after culling.</summary>
    public DrawCounts Counts { get; private set; }

    /// <summary>Renders the world's picture at the device's quality level, read afresh each frame (see <see cref="QualityProfile"/>); <see cref="Present"/> puts it on the screen.</summary>
    public void DrawWorld(Runtime runtime, int quality, int screenWidth, int screenHeight)
    {
        // Comes first because the soldier poses, the camera choice and the settings below all read
        // the lists it refills.
        Gather(runtime);
        terrain.NextFrame();
        soldiers.Update(meshes, runtime.Clock.DeltaTime);
        profile = QualityProfile.For(quality);
        windowHeight = screenHeight;
        // Reset before the early return, so a frame without a world camera reports zero draws
        // instead of the last world's numbers.
        Counts = default;
        var (pictureWidth, pictureHeight) = profile.PictureSize(screenWidth, screenHeight);
        // Both views and the sky take their size and aspect from this texture, so it must fit the
        // picture before any drawing starts.
        EnsureTargets(pictureWidth, pictureHeight);
        var settings = settingsFound.Count > 0 ? settingsFound[0] : DefaultSettings;
        var view = EngineCamera.Pick(cameras, overlay: false);
        var weaponView = EngineCamera.Pick(cameras, overlay: true);

        // Menus have no world camera: their screens are interface only, and a black picture
        // stretched under them would cost a full screen of pixels for nothing.
        shows = view is not null;
        // Present finds shows false after this return and leaves the screen black, without
        // touching the old picture.
        if (view is null)
        {
            return;
        }
        Raylib.BeginTextureMode(world);
        PaintBackground(view, settings);
        // The overlay view follows without a depth clear in between; the two slices alone keep the
        // weapon from being cut by nearby walls.
        DrawView(view, settings, DepthSlice.World);
        if (weaponView is not null)
        {
            DrawView(weaponView, settings, DepthSlice.Weapon);
        }
        Raylib.EndTextureMode();
    }

    /// <summary>Draws the world's picture over the current (screen) target through the post-effect.</summary>
    public void Present(int screenWidth, int screenHeight)
    {
        Raylib.ClearBackground(Color.Black);
        if (shows)
        {
            post.Present(world, effects.Count > 0 ? effects[0] : null, screenWidth, screenHeight);
        }
    }

    /// <summary>
    /// Must run while the graphics context still exists. An Id of 0 means no picture was ever
    /// created, and the surfaces go before the shader they were built on.
    /// </summary>
    public void Dispose()
    {
        if (world.Id != 0)
        {
            Raylib.UnloadRenderTexture(world);
        }
        post.Dispose();
        terrain.Dispose();
        surfaces.Dispose();
        lit.Dispose();
    }

    /// <summary>
    /// Converts an engine camera to Raylib's. The target is built in engine space and converted as
    /// a point, so eye and target pass through the same mapping. The field of view is vertical and
    /// in degrees.
    /// </summary>
    private static Camera3D ToCamera3D(EngineCamera camera)
    {
        var t = camera.Transform;
        var eye = t.Position;
        return new Camera3D
        {
            Position = SpaceConversion.ToGl(eye),
            Target = SpaceConversion.ToGl(eye + t.Forward),
            Up = SpaceConversion.ToGl(t.Up),
            FovY = camera.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
    }

    private static void Collect<T>(Runtime runtime, List<T> into) where T : Behaviour
    {
        into.Clear();
        runtime.FindBehaviours(into);
        // Walks backwards so that a removal does not shift entries still to be checked. The
        // survivors keep their order, which matters because the first light, settings and effect
        // found are the ones used.
        for (var i = into.Count - 1; i >= 0; i--)
        {
            if (!into[i].IsActiveAndEnabled)
            {
                into.RemoveAt(i);
            }
        }
    }

    private void Gather(Runtime runtime)
    {
        Collect(runtime, cameras);
        Collect(runtime, meshes);
        Collect(runtime, particles);
        Collect(runtime, lines);
        Collect(runtime, lights);
        Collect(runtime, lamps);
        Collect(runtime, settingsFound);
        Collect(runtime, effects);
    }

    private void EnsureTargets(int width, int height)
    {
        // Reallocates only when the size changes, such as after a window resize or a new quality
        // level; otherwise the same texture serves frame after frame.
        if (world.Id != 0 && world.Texture.Width == width && world.Texture.Height == height)
        {
            return;
        }
        if (world.Id != 0)
        {
            Raylib.UnloadRenderTexture(world);
        }
        world = Raylib.LoadRenderTexture(width, height);
        // The picture can differ in size from the screen, so it is smoothed when stretched.
        Raylib.SetTextureFilter(world.Texture, TextureFilter.Bilinear);
    }

    /// <summary>
    /// The sky as a vertical gradient whose horizon follows the camera's pitch, so it meets the
    /// fogged far ground where the eye expects it.
    /// </summary>
    private void PaintBackground(EngineCamera camera, RenderSettings settings)
    {
        if (camera.ClearMode == CameraClearMode.SolidColor)
        {
            Raylib.ClearBackground(SurfaceLibrary.ToColor(camera.ClearColor));
            return;
        }
        var height = world.Texture.Height;
        var width = world.Texture.Width;
        var forward = camera.Transform.Forward;
        var pitch = MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
        var halfFov = camera.FieldOfView * 0.5f * MathF.PI / 180f;
        // Screen y grows downwards, so looking up pushes the horizon down. With a height of 720
        // and a 60 degree view, a level camera puts it at 360, and a pitch of 30 degrees gives 360
        // + 1 * 360 = 720, the bottom edge.
        var horizon = (int)((height * 0.5f) + (MathF.Tan(pitch) / MathF.Tan(halfFov) * height * 0.5f));
        var top = SurfaceLibrary.ToColor(settings.SkyTopColor);
        var middle = SurfaceLibrary.ToColor(settings.SkyHorizonColor);
        var ground = SurfaceLibrary.ToColor(settings.SkyGroundColor);
        var skySpan = height;
        // Fills whatever lies above the gradient, which starts one picture height over the horizon
        // and so can begin below the top edge when the camera looks up.
        Raylib.ClearBackground(top);
        Raylib.DrawRectangleGradientV(0, horizon - skySpan, width, skySpan, top, middle);
        var groundSpan = height / 4;
        Raylib.DrawRectangleGradientV(0, horizon, width, groundSpan, middle, ground);
        // The clamp covers a low horizon: at 720 in a 720 high picture the remainder is 720 - 720
        // - 180 = -180, so nothing is drawn.
        Raylib.DrawRectangle(0, horizon + groundSpan, width, Math.Max(0, height - horizon - groundSpan), ground);
    }

    private void DrawView(EngineCamera camera, RenderSettings settings, DepthSlice slice)
    {
        var sun = lights.Count > 0 ? lights[0] : null;
        var (fogStart, fogEnd) = profile.Fog(settings.FogStart, settings.FogEnd);
        // Past complete fog nothing shows, so fog pulled in by the quality level brings the far plane in too.
        var far = settings.FogEnabled && !camera.Overlay && fogEnd < settings.FogEnd ? Math.Min(camera.Far, fogEnd + 5f) : camera.Far;
        // Keeps the far plane beyond the near one even when the fog limit is very short. As an
        // example of that limit, fog pulled in from 100 to 60 turns a far plane of 500 into 65.
        far = Math.Max(camera.Near * 2f, far);
        // BeginMode3D builds its projection from these planes, so they have to be set before it.
        Rlgl.SetClipPlanes(camera.Near, far);
        var t = camera.Transform;
        frustum = new ViewFrustum(t.Position, t.Rotation, camera.FieldOfView, world.Texture.Width / (float)world.Texture.Height, camera.Near, far, windowHeight);
        // Zero switches off the size test in Shows, so small weapon parts are not dropped.
        smallestPixels = camera.Overlay ? 0f : profile.SmallestPixels;
        var view = ToCamera3D(camera);
        Raylib.BeginMode3D(view);
        // Has to follow BeginMode3D, which loads its own projection and would overwrite the
        // squeezed one.
        Rlgl.SetMatrixProjection(slice.Squeeze(Rlgl.GetMatrixProjection()));
        lit.SetView(sun?.Transform.Forward ?? DefaultSun, sun?.Color ?? Rgba.White, sun?.Intensity ?? 1f, settings, camera.Transform.Position);
        lit.SetFog(fogStart, fogEnd);
        lit.SetLamps(NearestLamps(camera.Transform.Position));

        // The two mesh passes split on the mesh's own alpha, not on the colours of its parts, so a
        // mesh is drawn whole in one of them.
        foreach (var mesh in meshes)
        {
            if (mesh.Visible && mesh.Color.A >= 1f && camera.DrawsLayer(mesh.Owner.Layer))
            {
                DrawMesh(mesh);
            }
        }
        // See-through surfaces (water, light shafts) go over what they let through, without hiding one another.
        Rlgl.DrawRenderBatchActive();
        // Queued draws take the depth state in force when they are flushed, which is why a flush
        // precedes each change of the mask.
        Rlgl.DisableDepthMask();
        foreach (var mesh in meshes)
        {
            if (mesh.Visible && mesh.Color.A < 1f && camera.DrawsLayer(mesh.Owner.Layer))
            {
                DrawMesh(mesh);
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        // The blob shadows set no scale themselves and would otherwise inherit the last mesh's.
        lit.SetUvScale(0f);
        if (!camera.Overlay)
        {
            foreach (var mesh in meshes)
            {
                if (mesh.Visible && mesh.CastShadows && mesh.Shape == MeshShape.Model && mesh.Model == ModelNames.Soldier && camera.DrawsLayer(mesh.Owner.Layer))
                {
                    DrawBlobShadow(mesh);
                }
            }
        }
        foreach (var line in lines)
        {
            if (camera.DrawsLayer(line.Owner.Layer))
            {
                DrawLine(line);
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        // Particles are counted over all systems this camera draws before any is drawn, so that
        // they share one stride.
        var alive = 0;
        foreach (var system in particles)
        {
            if (camera.DrawsLayer(system.Owner.Layer))
            {
                alive += system.AliveCount;
            }
        }
        var stride = profile.ParticleStride(alive);
        foreach (var system in particles)
        {
            if (system.AliveCount > 0 && camera.DrawsLayer(system.Owner.Layer))
            {
                DrawParticles(system, view, stride);
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
    }

    /// <summary>The lamps nearest the eye, as many as the shader takes.</summary>
    private List<PointLight> NearestLamps(Vector3 eye)
    {
        // The list is reused, so a result holds only until the next call.
        nearestLamps.Clear();
        foreach (var lamp in lamps)
        {
            var d = Vector3.DistanceSquared(lamp.Transform.Position, eye);
            var at = nearestLamps.Count;
            // Insertion sort by squared distance, nearest first; lamps at equal distance keep
            // their found order. With a limit of 2, distances 9, 4, 16 give [9], then [4, 9], and
            // 16 lands at index 2 and is left out.
            while (at > 0 && Vector3.DistanceSquared(nearestLamps[at - 1].Transform.Position, eye) > d)
            {
                at--;
            }
            if (at < ShaderSource.MaxLamps)
            {
                nearestLamps.Insert(at, lamp);
                if (nearestLamps.Count > ShaderSource.MaxLamps)
                {
                    nearestLamps.RemoveAt(nearestLamps.Count - 1);
                }
            }
        }
        return nearestLamps;
    }

    private void DrawMesh(MeshRenderer mesh)
    {
        // Terrain skips the part culling and is passed no placement matrix. When it has no mesh,
        // nothing is drawn in its place.
        if (mesh.Shape == MeshShape.Terrain)
        {
            if (terrain.MeshOf(mesh) is { } ground)
            {
                lit.SetUvScale(mesh.TextureScale);
                surfaces.DrawWorldMesh(ground, mesh.Material, mesh.Color);
                Counts = Counts.With(ground.TriangleCount);
            }
            return;
        }
        var placement = mesh.Transform.LocalToWorld;
        // A posed soldier takes precedence over a gun skin, and a skin over the plain catalogue
        // parts.
        if (soldiers.PartsOf(mesh) is { } posed)
        {
            foreach (var part in posed)
            {
                DrawPart(mesh, part, placement);
            }
            return;
        }
        if (GunSkinPalette.TryGet(mesh.SharedMaterial?.MainTexture, out var skin))
        {
            foreach (var part in ModelCatalog.PartsOf(mesh.Shape, mesh.Model))
            {
                var (color, material) = skin.Dress(part);
                DrawPart(mesh, part with { Color = color, Material = material }, placement);
            }
            return;
        }
        foreach (var part in ModelCatalog.PartsOf(mesh.Shape, mesh.Model))
        {
            DrawPart(mesh, part, placement);
        }
    }

    private void DrawPart(MeshRenderer mesh, in ModelPart part, Matrix4x4 placement)
    {
        // Row-vector order: the part's own matrix applies first, then the mesh's placement. This
        // local hides the render texture field of the same name.
        var world = part.Local * placement;
        if (!Shows(world))
        {
            return;
        }
        var own = part.Material is not null;
        // A part with its own material does not take the mesh's texture scale, which was chosen
        // for the mesh's material.
        lit.SetUvScale(own ? 0f : mesh.TextureScale);
        var color = part.Tinted ? part.Color * mesh.Color : part.Color;
        surfaces.Draw(part.Shape, part.Material ?? mesh.Material, color, world);
        Counts = Counts.With(surfaces.TrianglesOf(part.Shape));
    }

    /// <summary>Whether a unit part placed by <paramref name="world"/> is in view and large enough on screen to draw.</summary>
    private bool Shows(in Matrix4x4 world)
    {
        // The first three rows are the part's axes after placement, and the longest sets the
        // radius. Scaled by (1, 2, 3), the largest square is 9, so the radius is 0.866 * 3, about
        // 2.6. Comparing squares leaves a single root to take.
        var stretch = MathF.Max(
            new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared()));
        var radius = UnitPartRadius * MathF.Sqrt(stretch);
        var centre = world.Translation;
        return frustum.Sees(centre, radius) && (smallestPixels <= 0f || frustum.PixelRadius(centre, radius) >= smallestPixels);
    }

    /// <summary>A dark disc on the ground under a soldier: cheap, and it keeps soldiers from floating. A fallen one's is long, under the body.</summary>
    private void DrawBlobShadow(MeshRenderer mesh)
    {
        var t = mesh.Transform;
        var shape = ShadowShape;
        // An upright soldier's round disc needs no turning, so only a falling one's follows the
        // rotation. At Fall 1 the disc is 0.75 * 2.6 = 1.95 long and its centre has moved 0.85
        // along the body's own z axis.
        if (soldiers.TryPose(mesh, out var pose) && pose.Fall > 0f)
        {
            var yaw = Matrix4x4.CreateFromQuaternion(t.Rotation);
            shape = Matrix4x4.CreateScale(1f, 1f, 1f + (1.6f * pose.Fall)) * ShadowShape
                * Matrix4x4.CreateTranslation(0f, 0f, pose.FallDirection * 0.85f * pose.Fall) * yaw;
        }
        var place = shape * Matrix4x4.CreateScale(t.LossyScale) * Matrix4x4.CreateTranslation(t.Position);
        if (Shows(place))
        {
            surfaces.Draw(PartShape.Cylinder, MaterialNames.Plain, ShadowColor, place);
            Counts = Counts.With(surfaces.TrianglesOf(PartShape.Cylinder));
        }
    }

    private static void DrawLine(LineRenderer line)
    {
        var color = SurfaceLibrary.ToColor(line.Color);
        var radius = line.Width * 0.5f;
        // Each segment joins a point to the one before it, so fewer than two points draw nothing.
        for (var i = 1; i < line.Points.Count; i++)
        {
            Raylib.DrawCylinderEx(SpaceConversion.ToGl(line.WorldPoint(i - 1)), SpaceConversion.ToGl(line.WorldPoint(i)), radius, radius, 6, color);
        }
    }

    /// <summary>Draws every <paramref name="stride"/>-th particle, larger by the same share of area, so a thinned effect keeps its body.</summary>
    private void DrawParticles(ParticleSystem system, Camera3D view, int stride)
    {
        var glowing = system.Kind is ParticleKinds.Muzzle or ParticleKinds.Fire or ParticleKinds.Explosion;
        Raylib.BeginBlendMode(glowing ? BlendMode.Additive : BlendMode.Alpha);
        var sprite = surfaces.ParticleSprite;
        var source = new Rectangle(0, 0, sprite.Width, sprite.Height);
        var particlesNow = system.Particles;
        // Size is a length, so the root keeps the area: a stride of 4 draws a quarter of the
        // particles at twice the size, four times the area each. The stride must be at least 1, or
        // the loop would not advance.
        var grow = MathF.Sqrt(stride);
        for (var i = 0; i < particlesNow.Length; i += stride)
        {
            ref readonly var p = ref particlesNow[i];
            var size = system.SizeOf(p) * grow;
            Raylib.DrawBillboardPro(view, sprite, source, SpaceConversion.ToGl(p.Position), view.Up, new Vector2(size, size),
                new Vector2(size * 0.5f, size * 0.5f), p.Spin, SurfaceLibrary.ToColor(system.ColorOf(p)));
        }
        Raylib.EndBlendMode();
    }
}
