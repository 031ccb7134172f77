using Edgewise.Engine.Graphics;
using Edgewise.Engine.UI;

namespace Edgewise.Game.UI;

/// <summary>A mask that also fades the labels and images below it, by the alpha of the image on its own object.</summary>
public sealed class SoftMask : Mask
{
    private readonly HashSet<SoftMaskable> _softMaskables = [];

    [Authored(Required = true)]
    private Canvas _canvas = null!;
    private Texture _maskTexture = Texture.White;
    private Rect _maskRect;

    /// <summary>The size of the whole screen in the units of the mask's rectangle.</summary>
    public Vector2 CanvasReferenceResolution => _canvas.ReferenceResolution;

    /// <summary>A rectangle measured from the middle of the screen, with the screen as large as the canvas's reference.</summary>
    public static Rect GetOnCanvasRect(UIRect rect, Canvas canvas)
    {
        var (pixels, reference) = (rect.WorldBounds, canvas.ReferenceResolution);
        return new(reference * (pixels.Min / Screen.Size - new Vector2(0.5f)), reference * pixels.Size / Screen.Size);
    }

    public void AddSoftMaskableOnChildren()
    {
        _softMaskables.Clear();
        AddDescendants(Transform);
    }

    public void AddNewMaskable(SceneObject member) => UpdateSoftMaskable(GetOrAddSoftMaskable(member));

    /// <summary>The member's soft-maskable, added when it has none, and counted among this mask's.</summary>
    public SoftMaskable GetOrAddSoftMaskable(SceneObject member)
    {
        var maskable = member.GetOrAdd<SoftMaskable>();
        _softMaskables.Add(maskable);
        return maskable;
    }

    public void UpdateAllSoftMaskables()
    {
        foreach (var maskable in _softMaskables)
            UpdateSoftMaskable(maskable);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _maskTexture = Get<Image>()?.Sprite?.Texture ?? Texture.White;
        _maskRect = GetOnCanvasRect(Rect, _canvas);
        AddSoftMaskableOnChildren();
    }

    protected override void OnLateUpdate()
    {
        var rect = GetOnCanvasRect(Rect, _canvas);
        if (rect == _maskRect)
            return;
        _maskRect = rect;
        UpdateAllSoftMaskables();
    }

    protected override void OnChildrenChanged()
    {
        if (IsActiveAndEnabled)
            AddSoftMaskableOnChildren();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        foreach (var maskable in _softMaskables)
            maskable.IfAlive()?.DisableMaskable();
    }

    private void AddDescendants(Transform parent)
    {
        foreach (var child in parent.Children)
        {
            if (!child.SceneObject.Active)
                continue;
            AddNewMaskable(child.SceneObject);
            AddDescendants(child);
        }
    }

    private void UpdateSoftMaskable(SoftMaskable maskable) =>
        maskable.IfAlive()?.SetMaskParameters(this, _maskRect, _maskTexture);
}
