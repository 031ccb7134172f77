using Edgewise.Engine.Graphics;

namespace Edgewise.Engine.UI;

/// <summary>A component beside a graphic that may swap the material with which it is drawn.</summary>
public interface IMaterialModifier
{
    /// <summary>Asked whenever the graphic is painted.</summary>
    Material GetModifiedMaterial(Material baseMaterial);
}

/// <summary>An element that shows something.</summary>
public abstract class Graphic : Element
{
    public Color Color
    {
        get;
        set => Repaint(ref field, value);
    } = Color.White;

    /// <summary>Multiplies <see cref="Color"/>; it is how a control shows its state.</summary>
    [NotAuthored]
    public Color Tint
    {
        get;
        set => Repaint(ref field, value);
    } = Color.White;

    /// <summary>A material in place of <see cref="DefaultMaterial"/>. The graphic supplies "_MainTex".</summary>
    public Material? Material
    {
        get;
        set => Repaint(ref field, value);
    }

    /// <summary>Whether masks above it cut it off.</summary>
    public bool Maskable
    {
        get;
        set => Repaint(ref field, value);
    } = true;

    public virtual Material DefaultMaterial => Canvases.ImageMaterial;

    /// <summary>The material that it is drawn with, once every modifier has had its say.</summary>
    public Material MaterialForDrawing
    {
        get
        {
            var material = Material ?? DefaultMaterial;
            foreach (var component in SceneObject.Components)
            {
                if (component is IMaterialModifier modifier && component.Enabled)
                    material = modifier.GetModifiedMaterial(material);
            }
            return material;
        }
    }

    protected internal virtual Texture MainTexture => Texture.White;

    /// <summary>Adds the graphic's shapes, in its own space.</summary>
    protected internal abstract void Paint(CanvasMesh mesh);
}
