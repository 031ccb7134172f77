using Edgewise.Engine.Graphics;
using Edgewise.Engine.UI;

namespace Edgewise.Game.UI;

/// <summary>Gives the label or image on its object a material of its own that obeys a <see cref="SoftMask"/>.</summary>
[AddedByCode]
public sealed class SoftMaskable : Component, IMaterialModifier
{
    private const string SOFT_MASKABLE_DISTANCE_FIELD = TextMaterial.ShaderName;
    private const string SOFT_MASKABLE_IMAGE_UI = "UI/Default SoftMaskable";

    private static readonly PropertyId IsEnabled = "_SoftMaskableEnabled";
    private static readonly PropertyId RectMin = "_SoftMaskRectMin";
    private static readonly PropertyId RectMax = "_SoftMaskRectMax";
    private static readonly PropertyId Resolution = "_SoftMaskResolution";
    private static readonly PropertyId MaskTexture = "_SoftMaskTexture";

    private SoftMask? _softMask;
    private Material? _softMaskableMaterial;

    // Looked up each time: an object is put under its parent before it is given its graphic.
    private Graphic? Target => GetIsMaskable(out var graphic) ? graphic : null;

    private SoftMask? ActiveMask => _softMask.IfAlive() is { IsActiveAndEnabled: true } mask ? mask : null;

    /// <summary>Whether the object's graphic is a label or an image that allows masking; nothing else takes part.</summary>
    public bool GetIsMaskable(out Graphic? graphic)
    {
        graphic = Get<Graphic>() is (PLK3TextLabel or Image) and { Maskable: true } maskable ? maskable : null;
        return graphic is not null;
    }

    public void SetMaskParameters(SoftMask parentMask, Rect maskRect, Texture maskTexture)
    {
        _softMask = parentMask;
        if (Target is not { } graphic)
            return;
        var material = _softMaskableMaterial ?? SetSoftMaskableMaterial(graphic);
        material.SetInt(IsEnabled, 1);
        material.SetVector(RectMin, maskRect.Min.AsVector4());
        material.SetVector(RectMax, maskRect.Max.AsVector4());
        material.SetVector(Resolution, parentMask.CanvasReferenceResolution.AsVector4());
        material.SetTexture(MaskTexture, maskTexture);
    }

    /// <summary>Puts a fresh masked material in place of any other that the graphic has been given.</summary>
    public Material GetModifiedMaterial(Material baseMaterial)
    {
        if (ActiveMask is not { } mask || Target is null || baseMaterial == _softMaskableMaterial)
            return baseMaterial;
        CleanUp();
        mask.AddNewMaskable(SceneObject);
        return _softMaskableMaterial ?? baseMaterial;
    }

    /// <summary>Returns the graphic to the shared material of its kind.</summary>
    public void DisableMaskable()
    {
        Target?.Material = null;
        CleanUp();
    }

    /// <summary>Lets go of the copy this made. A material holds no device objects, so forgetting it frees it.</summary>
    public void CleanUp() => _softMaskableMaterial = null;

    protected override void OnDisable() => DisableMaskable();

    protected override void OnChildrenChanged()
    {
        foreach (var child in Transform.Children)
            ActiveMask?.AddNewMaskable(child.SceneObject);
    }

    private Material SetSoftMaskableMaterial(Graphic graphic)
    {
        var material = new Material(
            Shader.Get(graphic is Image ? SOFT_MASKABLE_IMAGE_UI : SOFT_MASKABLE_DISTANCE_FIELD)
        );
        if (graphic is Image { Material: { } own } && own.HasProperty(PropertyId.Color))
            material.Color = own.Color;
        return graphic.Material = _softMaskableMaterial = material;
    }
}
