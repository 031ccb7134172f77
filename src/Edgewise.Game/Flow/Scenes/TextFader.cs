using Edgewise.Engine.Text;
using Edgewise.Engine.UI;

namespace Edgewise.Game.Flow;

/// <summary>Fades the colour of a text in the world, of one in the interface, or of both.</summary>
public class TextFader : Component
{
    public Color from;
    public Color to;
    public float fadeTime = 2f;
    public bool fading;
    public WorldText? textMesh;
    public Label? uiText;

    private float _progress;

    public Color color { get; private set; }

    public void StartFade() => (fading, _progress) = (true, 0f);

    /// <summary>Fades from the text's present colour.</summary>
    public void StartFade(Color to)
    {
        from = textMesh?.Color ?? uiText?.Color ?? from;
        this.to = to;
        StartFade();
    }

    protected override void OnStart()
    {
        textMesh ??= Get<WorldText>();
        uiText ??= Get<Label>();
    }

    protected override void OnUpdate()
    {
        if (!fading)
            return;
        _progress = fadeTime > 0f ? MathF.Min(1f, _progress + Time.Delta / fadeTime) : 1f;
        fading = _progress < 1f;
        color = Color.Lerp(from, to, _progress);
        textMesh?.Color = color;
        uiText?.Color = color;
    }
}
