using System.Numerics;
using Raylib_cs;
using Shopfloor.Engine.Cameras;
using Shopfloor.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Shopfloor.Engine.Raylib.Drawing;

/// <summary>
/// Draws a world's 3D scene through its main camera: merged static geometry, instanced moving
/// shapes and highlight outlines, then (through <see cref="BillboardPass"/>) contact shadows,
/// sprites and particles. Everything it needs per frame lives in reused arrays, so a frame
/// allocates nothing.
/// </summary>
public sealed class SceneRenderer
{
    /// <summary>
    /// These are rlgl's own face numbers. The game's axes are left-handed and GL's are not, so the
    /// outside of a shape reaches GL as its back face: the normal passes cull front faces, and the
    /// outline pass culls back faces.
    /// </summary>
    const int CullFront = 0;
    const int CullBack = 1;
    /// <summary>
    /// A unit box reaches 0.5 from its centre and its outline copy 0.54, so the rim is 0.04 wide at
    /// scale 1 and grows with the object's scale.
    /// </summary>
    const float OutlineGrowth = 1.08f;

    readonly ShapeLibrary _shapes = new();
    readonly StaticBatch _static = new();
    readonly FrameShapes _frame = new();
    readonly BillboardPass _billboards = new();
    readonly OwnMeshes _own = new();
    LitShader? _single;
    LitShader? _instanced;
    Raylib_cs.Material _singleMaterial;
    Raylib_cs.Material _instancedMaterial;
    Raylib_cs.Material _plainMaterial;
    bool _loaded;
    bool _mergeStatic = true;

    /// <summary>False when the lighting shaders could not be compiled and shapes are drawn flat.</summary>
    public bool IsLit => _single is not null && _instanced is not null;

    /// <summary>
    /// Restarts at zero on each Draw. The whole billboard pass counts as one, however many calls it
    /// issues.
    /// </summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>Primitive shapes of the last frame left out because they lay wholly outside the view.</summary>
    public int LastCulled => _frame.Culled;

    public void Load(Logging.Logger log)
    {
        _shapes.Load();
        _single = LitShader.TryLoad(instanced: false);
        _instanced = LitShader.TryLoad(instanced: true);
        // Both shaders are needed: one draws merged geometry and outlines, the other the instanced
        // shapes. With one missing, everything takes the plain path, so the two kinds never differ
        // in shading.
        if (!IsLit)
            log.LogWarning("The lighting shader does not compile on this GPU; drawing unlit", this);
        _plainMaterial = RL.LoadMaterialDefault();
        _singleMaterial = RL.LoadMaterialDefault();
        _instancedMaterial = RL.LoadMaterialDefault();
        // A material whose shader failed to load keeps raylib's default shader and so remains
        // valid to hold and free.
        if (_single is not null)
            _singleMaterial.Shader = _single.Shader;
        if (_instanced is not null)
            _instancedMaterial.Shader = _instanced.Shader;
        _billboards.Load();
        _loaded = true;
    }

    public void Unload()
    {
        if (!_loaded)
            return;
        _static.Unload();
        _own.Unload();
        _billboards.Unload();
        _shapes.Unload();
        _single?.Unload();
        _instanced?.Unload();
        FreeMaterial(_plainMaterial);
        FreeMaterial(_singleMaterial);
        FreeMaterial(_instancedMaterial);
        _loaded = false;
    }

    /// <summary>
    /// Draws a sprite's model into its pixels once (product icons). Call it outside the frame's
    /// drawing, e.g. from a module's BeginFrame; sprites on sprite renderers are baked by the host.
    /// </summary>
    public bool BakeModelSprite(Sprite sprite, Logging.Logger log) => ModelSpriteBaker.Bake(this, sprite, log);

    /// <summary>Bakes the model sprites that sprite renderers and interface images are about to show.</summary>
    public void BakePendingSprites(World world)
    {
        IReadOnlyList<SpriteRenderer> sprites = world.Rendering.SpriteRenderers;
        for (int i = 0; i < sprites.Count; i++)
        {
            if (sprites[i].Sprite is { Pixels: null, ModelSource: not null } sprite)
                ModelSpriteBaker.Bake(this, sprite, world.Log);
        }
        ModelSpriteBaker.BakeCanvasImages(this, world);
    }

    /// <summary>
    /// Clears the current target and draws the scene into it; returns what the camera saw. Without
    /// <paramref name="mergeStatic"/> static renderers are drawn like moving ones (one-off pictures).
    /// </summary>
    public FrameView Draw(World world, int width, int height, bool mergeStatic = true)
    {
        LightingSettings lighting = world.Lighting;
        RL.ClearBackground(ToRaylib(lighting.BackgroundColor));
        LastDrawCalls = 0;
        Camera? camera = world.MainCamera;
        if (camera is null)
            return new FrameView(width, height, Matrix4x4.Identity, Vector3.Zero, Vector3.UnitZ);

        Engine.Transform eye = camera.Transform;
        Vector3 position = eye.Position;
        Quaternion rotation = eye.Rotation;
        float aspect = width / (float)Math.Max(1, height);
        Matrix4x4 view = GlMatrices.View(position, rotation);
        Matrix4x4 projection = GlMatrices.Projection(camera.FieldOfView, aspect, camera.NearClipPlane, camera.FarClipPlane);

        RenderRegistry registry = world.Rendering;
        if (mergeStatic && !_static.IsCurrent(registry))
            _static.Rebuild(registry, _shapes, lighting);
        _mergeStatic = mergeStatic;

        Begin3D(view, projection);
        SetLighting(lighting, position);
        Rlgl.SetCullFace(CullFront);
        DrawStatic();
        var volume = new ViewVolume(position, rotation, camera.FieldOfView, aspect, camera.NearClipPlane, camera.FarClipPlane, height);
        _frame.Collect(registry, volume, _mergeStatic ? _static : null, IsLit);
        DrawBuckets(transparent: false);
        DrawFlat();
        DrawOwnMeshes();
        DrawOutlines();
        _billboards.Draw(world, eye, lighting, _mergeStatic ? _static : null);
        LastDrawCalls++;
        DrawBuckets(transparent: true);
        Rlgl.SetCullFace(CullBack);
        End3D();

        Matrix4x4 viewProjection = CameraMath.View(position, rotation)
            * CameraMath.Projection(camera.FieldOfView, aspect, camera.NearClipPlane, camera.FarClipPlane);
        return new FrameView(width, height, viewProjection, position, eye.Forward);
    }

    static void Begin3D(in Matrix4x4 view, in Matrix4x4 projection)
    {
        // Quads still waiting in raylib's batch would otherwise be drawn with the new camera
        // matrices, so they are flushed before the switch.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixProjection(GlMatrices.ToRaylib(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(GlMatrices.ToRaylib(view));
        Rlgl.EnableDepthTest();
    }

    static void End3D()
    {
        // Flushes while the 3D matrices are still set. The projection pushed by Begin3D is then
        // restored, while the model-view was not saved and returns to identity.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    void SetLighting(LightingSettings lighting, Vector3 viewPosition)
    {
        // Intensity scales the direct light and leaves the ambient colour alone. Uniforms belong
        // to one shader program, so both shaders receive the same values.
        Vector3 light = ToVector(lighting.LightColor) * lighting.Intensity;
        Vector3 ambient = ToVector(lighting.AmbientColor);
        _single?.SetLighting(lighting.LightDirection, light, ambient, viewPosition);
        _instanced?.SetLighting(lighting.LightDirection, light, ambient, viewPosition);
    }

    void DrawStatic()
    {
        IReadOnlyList<Mesh> meshes = _static.Meshes;
        if (meshes.Count == 0 || !_mergeStatic)
            return;
        // White leaves the colours baked into the merged vertices unchanged. It is set on each
        // call because DrawOutlines leaves its last outline colour in this material.
        SetColor(ref _singleMaterial, Engine.Color.White);
        // Level geometry is matte: a highlight lit per vertex would streak across big floor quads.
        _single?.SetSurface(unlit: false, gloss: 0f);
        Raylib_cs.Material material = IsLit ? _singleMaterial : _plainMaterial;
        if (!IsLit)
            SetColor(ref material, new Engine.Color(0.85f, 0.85f, 0.85f));
        for (int i = 0; i < meshes.Count; i++)
        {
            // Merged vertices are already in world space, hence the identity matrix.
            RL.DrawMesh(meshes[i], material, Matrix4x4.Identity);
            LastDrawCalls++;
        }
    }

    unsafe void DrawBuckets(bool transparent)
    {
        if (_instanced is null)
            return;
        if (transparent)
            Rlgl.DisableDepthMask();
        SetColor(ref _instancedMaterial, Engine.Color.White);
        InstanceBuckets buckets = _frame.Buckets;
        for (int bucket = 0; bucket < buckets.BucketCount; bucket++)
        {
            int count = buckets.Count(bucket);
            int flags = InstanceBuckets.FlagsOf(bucket);
            if (count == 0 || ((flags & InstanceBuckets.Transparent) != 0) != transparent)
                continue;
            _instanced.SetSurface((flags & InstanceBuckets.Unlit) != 0, 0f);
            fixed (Matrix4x4* matrices = buckets.Matrices(bucket))
                RL.DrawMeshInstanced(_shapes.Mesh(InstanceBuckets.ShapeOf(bucket), InstanceBuckets.DetailOf(bucket)), _instancedMaterial, matrices, count);
            LastDrawCalls++;
        }
        if (transparent)
            Rlgl.EnableDepthMask();
    }

    void DrawFlat()
    {
        IReadOnlyList<MeshRenderer> flat = _frame.Flat;
        for (int i = 0; i < flat.Count; i++)
        {
            MeshRenderer renderer = flat[i];
            Engine.Color color = FrameShapes.MaterialOf(renderer).Color;
            SetColor(ref _plainMaterial, color with { A = color.A * renderer.Opacity });
            RL.DrawMesh(_shapes.Mesh(renderer.Shape), _plainMaterial, GlMatrices.ToRaylib(renderer.LocalToWorldMatrix));
            LastDrawCalls++;
        }
    }

    void DrawOutlines()
    {
        IReadOnlyList<MeshRenderer> outlined = _frame.Outlined;
        if (outlined.Count == 0)
            return;
        // An inflated copy seen from inside shows only as a rim around the shape.
        Rlgl.SetCullFace(CullBack);
        _single?.SetSurface(unlit: true, gloss: 0f);
        Raylib_cs.Material material = IsLit ? _singleMaterial : _plainMaterial;
        for (int i = 0; i < outlined.Count; i++)
        {
            MeshRenderer renderer = outlined[i];
            Matrix4x4 model = Matrix4x4.CreateScale(OutlineGrowth) * renderer.LocalToWorldMatrix;
            SetColor(ref material, renderer.Material!.OutlineColor);
            Mesh mesh = renderer.Mesh is { } own ? _own.Get(own) : _shapes.Mesh(renderer.Shape);
            RL.DrawMesh(mesh, material, GlMatrices.ToRaylib(model));
            LastDrawCalls++;
        }
        Rlgl.SetCullFace(CullFront);
    }

    // Geometry of its own that is not merged (it moved, or is see-through or unlit) is drawn one by one.
    void DrawOwnMeshes()
    {
        Raylib_cs.Material material = IsLit ? _singleMaterial : _plainMaterial;
        IReadOnlyList<MeshRenderer> own = _frame.OwnMeshes;
        for (int i = 0; i < own.Count; i++)
        {
            MeshRenderer renderer = own[i];
            Rendering.Material look = FrameShapes.MaterialOf(renderer);
            _single?.SetSurface(look.Unlit, look.Glossiness);
            SetColor(ref material, look.Color);
            RL.DrawMesh(_own.Get(renderer.Mesh!), material, GlMatrices.ToRaylib(renderer.LocalToWorldMatrix));
            LastDrawCalls++;
        }
        _own.EndFrame();
    }

    /// <summary>
    /// Maps is a pointer, so copies of a material struct share one map array: a colour set through
    /// a local copy also changes the field it came from. Callers therefore set the colour before
    /// drawing.
    /// </summary>
    static unsafe void SetColor(ref Raylib_cs.Material material, Engine.Color color) =>
        material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(color);

    static unsafe void FreeMaterial(Raylib_cs.Material material)
    {
        // The shaders are unloaded on their own; the material only owns its map array.
        RL.MemFree(material.Maps);
    }

    static Vector3 ToVector(Engine.Color c) => new(c.R, c.G, c.B);

    public override string ToString() => "SceneRenderer";

    internal static Raylib_cs.Color ToRaylib(Engine.Color c) => new(c.RByte, c.GByte, c.BByte, c.AByte);
}
