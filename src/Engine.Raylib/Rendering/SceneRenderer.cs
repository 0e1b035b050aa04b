using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Kestrune.Engine.Raylib;

/// <summary>
/// Draws the 3D scene: each frame every enabled camera in order (see <see cref="RenderList.FrameCameras"/>), each into
/// its target texture or its part of the window, clearing as it says, then its draw list with the scene shader.
/// Opaque items draw with depth writes, transparent ones blended without them; runs of small meshes that draw alike
/// go as one draw (<see cref="DrawBatcher"/>). When the window's first cameras draw exactly what they drew in the frame
/// before (see <see cref="CameraDrawState"/>), their picture is kept, and the frames after that show the kept picture
/// until anything they draw changes, drawing only the cameras after them. Also the engine's
/// <see cref="IRenderDevice"/>: cameras rendered on demand and render-texture read-back.
/// </summary>
public sealed class SceneRenderer : IRenderDevice, IDisposable
{
    const int CullFaceBack = 1;
    const int SweepEveryFrames = 300;

    /// <summary>
    /// Triangles after which the draws so far are handed to the driver in the middle of a camera. A software
    /// rasteriser shades vertices on this thread and fills pixels on its workers only once it is handed the work, so
    /// handing it over in slices lets the workers fill the first ones while this thread still shades the rest.
    /// </summary>
    const int FlushEveryTriangles = 4000;

    readonly SceneShader shader = new();
    readonly GpuMeshCache meshes = new();
    readonly DrawBatcher batcher = new();
    readonly List<Camera> cameras = new();
    readonly List<Pass> passes = new();
    readonly Pass onDemand = new();
    readonly List<RenderTexture> targets = new();
    readonly KeptPictureRule rule = new();
    readonly List<CameraDrawState> windowStates = new();
    readonly KeptWindowPicture kept = new();
    bool prepared;
    int firstWindowPass;
    bool loaded;
    int frames;
    int cameraStamp;

    /// <summary>One camera's part of a frame: where it draws, its draw list and the state that list was drawn in.</summary>
    sealed class Pass
    {
        public Camera Camera = null!;
        public readonly List<DrawItem> Items = new();
        public readonly CameraDrawState State = new();
        public RenderTexture? Target;
        public int X, Y, Width, Height, TargetHeight;
        public bool Window => Target == null;
    }

    /// <summary>Whether runs of small meshes that draw alike are drawn as one (see <see cref="DrawBatcher"/>).</summary>
    public bool Batching { get; set; } = true;

    /// <summary>
    /// Whether a picture that the window's cameras draw again unchanged is kept and shown instead of drawn again
    /// (exact: any change to what they draw draws it afresh). Off, every frame draws every camera.
    /// </summary>
    public bool KeepStillPictures { get; set; } = true;

    /// <summary>Window cameras whose kept picture stood for their drawing in the last frame (0: all were drawn).</summary>
    public int KeptCamerasLastFrame { get; private set; }

    /// <summary>The renderer of the open window, made on first use.</summary>
    public static SceneRenderer Shared { get; } = new();

    /// <summary>Triangles drawn in the last frame, over all cameras.</summary>
    public int TrianglesLastFrame { get; private set; }

    /// <summary>Draw calls made in the last frame, over all cameras.</summary>
    public int DrawCallsLastFrame { get; private set; }

    /// <summary>Meshes uploaded to the GPU (first time or after a change) in the last frame.</summary>
    public int UploadsLastFrame { get; private set; }

    int triangles, drawCalls;
    int trianglesSinceFlush;

    /// <summary>
    /// Lists this frame's cameras and builds their draw lists without drawing; true when the window's cameras draw
    /// exactly what they drew in the frame before and no camera draws into a texture (the window's 3D picture is then
    /// the one it showed). Follow with <see cref="DrawPrepared"/> or <see cref="SkipPrepared"/>.
    /// </summary>
    public bool PrepareFrame()
    {
        prepared = false;
        try
        {
            RenderList.FrameCameras(cameras);
            if (!EnsureLoaded()) return false;
            var renderers = RenderList.SceneRenderers();
            frameLighting = SceneLighting.Gather();
            while (passes.Count < cameras.Count) passes.Add(new Pass());
            for (int i = 0; i < cameras.Count; i++) Prepare(passes[i], cameras[i], renderers, frameLighting);
            // Cameras into textures come first in the frame's order, then the window's.
            firstWindowPass = 0;
            while (firstWindowPass < cameras.Count && !passes[firstWindowPass].Window) firstWindowPass++;
            windowStates.Clear();
            for (int i = firstWindowPass; i < cameras.Count; i++) windowStates.Add(passes[i].State);
            prepared = true;
            return firstWindowPass == 0 && !failed && rule.SameAsLastFrame(windowStates);
        }
        catch (Exception ex)
        {
            if (!failed) Debug.LogException(ex);
            failed = true;
            return false;
        }
    }

    /// <summary>
    /// Clears the window to <paramref name="clearColour"/> unless the first camera into it clears all of it anyway, then
    /// draws every prepared camera. Call between BeginDrawing and the 2D overlays; a failure is logged once and leaves
    /// the rest of the frame to draw.
    /// </summary>
    public void DrawPrepared(Color clearColour)
    {
        bool cleared = false;
        try
        {
            if (!prepared || !FirstWindowCameraClearsAll())
            {
                RL.ClearBackground(ColorConvert.ToRaylib(clearColour));
                cleared = true;
            }
            if (prepared) DrawCameras();
        }
        catch (Exception ex)
        {
            if (!failed) Debug.LogException(ex);
            failed = true;
            Rlgl.DisableShader();
            Rlgl.DisableDepthTest();
            if (!cleared) RL.ClearBackground(ColorConvert.ToRaylib(clearColour));
        }
        prepared = false;
    }

    /// <summary>
    /// Draws nothing of the prepared frame, whose window picture equals the last one's (<see cref="PrepareFrame"/> said
    /// so) and is shown by the caller from a copy: the next frame is compared with this one.
    /// </summary>
    public void SkipPrepared()
    {
        if (!prepared) return;
        prepared = false;
        rule.EndFrame(windowStates);
        KeptCamerasLastFrame = windowStates.Count;
        TrianglesLastFrame = DrawCallsLastFrame = 0;
        UploadsLastFrame = meshes.TakeUploads();
        Sweep();
    }

    SceneLighting frameLighting;

    /// <summary>True when the first camera that draws into the window clears its colour over the whole window.</summary>
    bool FirstWindowCameraClearsAll()
    {
        foreach (var c in cameras)
        {
            if (c.targetTexture != null) continue;
            var r = c.rect;
            return c.clearFlags == CameraClearFlags.SolidColor && r.x <= 0f && r.y <= 0f && r.x + r.width >= 1f && r.y + r.height >= 1f;
        }
        return false;
    }

    bool failed;

    void DrawCameras()
    {
        triangles = drawCalls = 0;
        var lighting = frameLighting;
        int first = firstWindowPass;
        for (int i = 0; i < first; i++) Execute(passes[i], lighting);
        int reused = KeepStillPictures && kept.Fits ? rule.Reusable(windowStates) : 0;
        int keep = reused == 0 && KeepStillPictures ? rule.ToKeep(windowStates, FirstWindowCameraClearsAll()) : 0;
        if (reused > 0) kept.Show();
        for (int i = first + reused; i < cameras.Count; i++)
        {
            Execute(passes[i], lighting);
            if (i - first + 1 == keep && kept.Keep()) rule.Kept(windowStates, keep);
        }
        KeptCamerasLastFrame = reused;
        rule.EndFrame(windowStates);

        if (drawCalls > 0) GlFlush.Now();
        trianglesSinceFlush = 0;
        TrianglesLastFrame = triangles;
        DrawCallsLastFrame = drawCalls;
        UploadsLastFrame = meshes.TakeUploads();
        Sweep();
    }

    void Sweep()
    {
        if (++frames % SweepEveryFrames == 0)
        {
            meshes.Sweep();
            GpuTextureCache.Shared.Sweep();
        }
    }

    void ReleaseKept()
    {
        kept.Release();
        rule.Forget();
    }

    public void RenderCamera(Camera camera)
    {
        if (!EnsureLoaded()) return;
        var lighting = SceneLighting.Gather();
        Prepare(onDemand, camera, RenderList.SceneRenderers(), lighting);
        Execute(onDemand, lighting);
    }

    bool EnsureLoaded()
    {
        if (!loaded)
        {
            loaded = true;
            RenderDevice.Current = this;
        }
        return shader.IsReady;
    }

    /// <summary>Works out where <paramref name="camera"/> draws and builds its draw list, without drawing.</summary>
    void Prepare(Pass pass, Camera camera, Renderer[] renderers, SceneLighting lighting)
    {
        pass.Camera = camera;
        var rt = camera.targetTexture;
        pass.Target = rt;
        int targetW, targetH;
        if (rt != null)
        {
            targetW = rt.width;
            targetH = rt.height;
        }
        else
        {
            targetW = RL.GetRenderWidth();
            targetH = RL.GetRenderHeight();
        }
        pass.TargetHeight = targetH;

        // Pixel rects count from the top; OpenGL's viewport from the bottom.
        var pr = camera.pixelRect;
        var size = camera.TargetSize;
        float sx = size.X > 0 ? targetW / size.X : 1f, sy = size.Y > 0 ? targetH / size.Y : 1f;
        pass.X = (int)MathF.Round(pr.x * sx);
        pass.Width = (int)MathF.Round(pr.width * sx);
        pass.Height = (int)MathF.Round(pr.height * sy);
        pass.Y = targetH - (int)MathF.Round(pr.y * sy) - pass.Height;
        pass.Items.Clear();
        if (pass.Width > 0 && pass.Height > 0)
        {
            RenderList.Build(camera, renderers, pass.Items);
            if (Batching) batcher.Merge(pass.Items, frames);
        }
        pass.State.Capture(camera, pass.Items, lighting, (pass.X, pass.Y, pass.Width, pass.Height));
    }

    void Execute(Pass pass, SceneLighting lighting)
    {
        Rlgl.DrawRenderBatchActive();
        var rt = pass.Target;
        RenderTexture2D? gpuTarget = rt != null ? Target(rt) : null;
        if (gpuTarget is { } t) RL.BeginTextureMode(t);

        if (pass.Width > 0 && pass.Height > 0)
        {
            Rlgl.Viewport(pass.X, pass.Y, pass.Width, pass.Height);
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(pass.X, pass.Y, pass.Width, pass.Height);
            Clear(pass.Camera);
            Rlgl.DisableScissorTest();
            DrawItems(pass.Camera, pass.Items, lighting);
        }

        if (gpuTarget != null)
        {
            RL.EndTextureMode();
            rt!.Version++;
        }
        else Rlgl.Viewport(0, 0, RL.GetRenderWidth(), pass.TargetHeight);
    }

    static void Clear(Camera camera)
    {
        switch (camera.clearFlags)
        {
            case CameraClearFlags.SolidColor:
                var c = ColorConvert.ToRaylib(camera.backgroundColor);
                Rlgl.ClearColor(c.R, c.G, c.B, c.A);
                Rlgl.ClearScreenBuffers();
                break;
            case CameraClearFlags.Depth:
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    void DrawItems(Camera camera, List<DrawItem> items, SceneLighting lighting)
    {
        if (items.Count == 0) return;
        var viewProjection = camera.worldToCameraMatrix * camera.projectionMatrix;
        var viewPosition = camera.transform.position;
        cameraStamp++;
        Rlgl.EnableDepthTest();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.SetCullFace(CullFaceBack);
        Rlgl.ActiveTextureSlot(0);
        ShaderVariant? program = null;
        Material? current = null;
        uint boundTexture = uint.MaxValue;
        bool? depthWrites = null, culling = null;
        foreach (var item in items)
        {
            var gpu = meshes.Get(item.Mesh);
            if (gpu == null) continue;
            var m = item.Material;
            var variant = shader.Get(m.isLit, m.perVertexLighting, m.mainTexture != null, gpu.HasColours);
            if (variant == null) break;
            if (!ReferenceEquals(variant, program))
            {
                program = variant;
                variant.Use();
                if (variant.CameraStamp != cameraStamp)
                {
                    variant.SetCamera(lighting, viewPosition);
                    variant.CameraStamp = cameraStamp;
                }
                current = null;
            }
            if (!ReferenceEquals(m, current))
            {
                current = m;
                variant.SetMaterial(m);
                if (m.mainTexture is { } tex)
                {
                    var id = GpuTextureCache.Shared.Get(tex).Id;
                    if (id != boundTexture)
                    {
                        Rlgl.EnableTexture(id);
                        boundTexture = id;
                    }
                }
                // Opaque draws write depth and need no blending, which spares reading back every pixel they cover.
                bool writes = !m.isTransparent;
                if (depthWrites != writes)
                {
                    if (writes)
                    {
                        Rlgl.EnableDepthMask();
                        Rlgl.DisableColorBlend();
                    }
                    else
                    {
                        Rlgl.DisableDepthMask();
                        Rlgl.EnableColorBlend();
                    }
                    depthWrites = writes;
                }
                bool cull = !m.doubleSided;
                if (culling != cull)
                {
                    if (cull) Rlgl.EnableBackfaceCulling();
                    else Rlgl.DisableBackfaceCulling();
                    culling = cull;
                }
            }
            variant.SetObject(item.World, viewProjection);
            gpu.Draw(item.SubMesh);
            int drawn = gpu.TriangleCount(item.SubMesh);
            triangles += drawn;
            drawCalls++;
            trianglesSinceFlush += drawn;
            if (trianglesSinceFlush >= FlushEveryTriangles)
            {
                GlFlush.Now();
                trianglesSinceFlush = 0;
            }
        }
        // Leave the state as 2D drawing expects it.
        Rlgl.EnableColorBlend();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
    }

    RenderTexture2D Target(RenderTexture rt)
    {
        if (rt.DeviceHandle is RenderTexture2D existing) return existing;
        var made = RL.LoadRenderTexture(rt.width, rt.height);
        rt.DeviceHandle = made;
        targets.Add(rt);
        return made;
    }

    public unsafe bool ReadRenderTexture(RenderTexture texture, Color32[] pixels)
    {
        if (texture.DeviceHandle is not RenderTexture2D gpu) return false;
        Rlgl.DrawRenderBatchActive();
        void* data = Rlgl.ReadTexturePixels(gpu.Texture.Id, gpu.Texture.Width, gpu.Texture.Height, PixelFormat.UncompressedR8G8B8A8);
        if (data == null) return false;
        try
        {
            // Texture rows come from the bottom, as the engine's textures keep them.
            new ReadOnlySpan<Color32>(data, texture.width * texture.height).CopyTo(pixels);
        }
        finally
        {
            RL.MemFree(data);
        }
        return true;
    }

    public unsafe bool ReadScreen(Color32[] pixels, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        byte* data = Rlgl.ReadScreenPixels(width, height);
        if (data == null) return false;
        try
        {
            // The screen read comes top row first.
            var top = new ReadOnlySpan<Color32>(data, width * height).ToArray();
            TextureReadBack.FlipRows(top, width, height).CopyTo(pixels, 0);
        }
        finally
        {
            RL.MemFree(data);
        }
        return true;
    }

    public void Release(RenderTexture texture)
    {
        if (texture.DeviceHandle is RenderTexture2D gpu) RL.UnloadRenderTexture(gpu);
        texture.DeviceHandle = null;
        targets.Remove(texture);
    }

    /// <summary>Frees every GPU object (before the window closes).</summary>
    public void Dispose()
    {
        foreach (var rt in targets.ToArray()) Release(rt);
        ReleaseKept();
        batcher.Clear();
        rule.EndFrame(Array.Empty<CameraDrawState>());
        meshes.Dispose();
        GpuTextureCache.Shared.Dispose();
        shader.Dispose();
        loaded = false;
        if (RenderDevice.Current == this) RenderDevice.Current = null;
    }
}
