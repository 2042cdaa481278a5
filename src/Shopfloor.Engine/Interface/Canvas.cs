using System.Numerics;

namespace Shopfloor.Engine.Interface;

/// <summary>
/// The root of a tree of interface elements. A screen canvas places itself: its top-left corner at
/// the world origin, scaled by <see cref="ScaleFactor"/>, and its rectangle covering the window, so
/// every element's world position is its position in screen pixels (x right, y down). A world canvas
/// is placed by its object's transform; one canvas unit is one world unit times the object's scale,
/// and it is drawn facing the camera. A canvas under another canvas is just part of its tree.
/// </summary>
public sealed class Canvas : Component
{
    RenderMode _renderMode = RenderMode.ScreenSpaceOverlay;
    int _sortingOrder;
    int _screenWidth = -1;
    int _screenHeight = -1;
    int _layoutVersion = -1;
    internal long RegistrationOrder;

    public RenderMode RenderMode
    {
        get => _renderMode;
        set
        {
            bool wasScreen = IsScreenSpace;
            _renderMode = value;
            // A canvas turned into a world canvas sheds the placement it had as a screen canvas.
            if (wasScreen && !IsScreenSpace && IsActiveAndEnabled && IsRootCanvas)
            {
                RectTransform.Pivot = new Vector2(0.5f);
                Transform.LocalScale = Vector3.One;
            }
            if (IsActiveAndEnabled)
                World.Interface.SortCanvases();
            Invalidate();
        }
    }

    public bool IsScreenSpace => _renderMode != RenderMode.WorldSpace;

    /// <summary>Canvases draw in this order (higher on top); world canvases always draw below screen ones.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            _sortingOrder = value;
            if (IsActiveAndEnabled)
                World.Interface.SortCanvases();
        }
    }

    CanvasScaleMode _scaleMode = CanvasScaleMode.ScaleWithScreenSize;
    Vector2 _referenceResolution = new(1280f, 720f);
    float _match = 0.5f;

    public CanvasScaleMode ScaleMode
    {
        get => _scaleMode;
        set
        {
            _scaleMode = value;
            Invalidate();
        }
    }

    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            _referenceResolution = value;
            Invalidate();
        }
    }

    /// <summary>0 fits the reference width, 1 its height; values between mix the two.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set
        {
            _match = value;
            Invalidate();
        }
    }

    void Invalidate()
    {
        _screenWidth = -1;
        if (IsActiveAndEnabled)
            Refresh();
    }

    /// <summary>Pixels per canvas unit of a screen canvas at the current window size.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? AddComponent<RectTransform>();

    /// <summary>The canvas is the top of its tree (no canvas above it).</summary>
    public bool IsRootCanvas => Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is null;

    protected internal override void OnEnable()
    {
        _screenWidth = -1;
        World.Interface.Register(this);
        Refresh();
    }

    protected internal override void OnDisable() => World.Interface.Unregister(this);

    /// <summary>Follows the window size; does nothing while it is unchanged.</summary>
    internal void Refresh()
    {
        if (!IsScreenSpace || !IsRootCanvas)
            return;
        ApplicationState app = World.Application;
        InterfaceSystem ui = World.Interface;
        if (app.ScreenWidth == _screenWidth && app.ScreenHeight == _screenHeight && ui.LayoutVersion == _layoutVersion)
            return;
        _screenWidth = app.ScreenWidth;
        _screenHeight = app.ScreenHeight;
        _layoutVersion = ui.LayoutVersion;
        var screen = new Vector2(Math.Max(1, _screenWidth), Math.Max(1, _screenHeight));
        ScaleFactor = Fit(ComputeScale(screen) * ui.Scale, screen, ui.MinimumCanvasSize);
        Transform t = Transform;
        t.Position = Vector3.Zero;
        t.Rotation = Quaternion.Identity;
        Vector3 parentScale = t.Parent?.LossyScale ?? Vector3.One;
        t.LocalScale = new Vector3(ScaleFactor / NonZero(parentScale.X), ScaleFactor / NonZero(parentScale.Y), 1f / NonZero(parentScale.Z));
        RectTransform rect = RectTransform;
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(_screenWidth, _screenHeight) / ScaleFactor;
    }

    float ComputeScale(Vector2 screen)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize || ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f)
            return 1f;
        float logWidth = MathF.Log2(screen.X / ReferenceResolution.X);
        float logHeight = MathF.Log2(screen.Y / ReferenceResolution.Y);
        float match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
    }

    static float Fit(float scale, Vector2 screen, Vector2 minimum)
    {
        if (minimum.X > 0f)
            scale = Math.Min(scale, screen.X / minimum.X);
        if (minimum.Y > 0f)
            scale = Math.Min(scale, screen.Y / minimum.Y);
        return scale;
    }

    static float NonZero(float v) => MathF.Abs(v) < 1e-6f ? 1f : v;
}
