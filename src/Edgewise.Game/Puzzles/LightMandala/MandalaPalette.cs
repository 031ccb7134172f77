using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Puzzles.LightMandala;

/// <summary>The look and shape of a light mandala. A value of three is for the lead, the first follower and the last.</summary>
public sealed class MandalaPalette : Asset, IChecked
{
    public int ArmCount = 7;

    /// <summary>Trails on each arm: the lead and its followers.</summary>
    public int TipCount = 4;
    public bool Mirroring;

    [Authored(Required = true)]
    public MandalaLine LineTemplate = null!;
    public Material? LineMaterial;
    public Curve WidthCurve = Curve.EaseInOut();

    /// <summary>Shown at the centre while the lead is not held.</summary>
    public ParticleSystem? TipAttractTemplate;

    /// <summary>From the old end of a line to its tip.</summary>
    public Gradient ColorGradient = Gradient.Even(Color.White, Color.White);
    public Color ParticlesColor = Color.White;

    /// <summary>Turns the first two keys of the gradient into those of the end gradient as the drawing goes on.</summary>
    public bool BlendGradientByProgress;
    public Gradient ProgressEndColorGradient = Gradient.Even(Color.White, Color.White);

    /// <summary>The alpha of a tip's glow at the centre and at the rim.</summary>
    public Vector2 GlowRange = new(0.01f, 0.06f);
    public Vector3 LineWidth = new(0.1f, 0.08f, 0.05f);
    public Vector3 MaxLineLength = new(15f, 12f, 3f);
    public Vector3 TipScale = new(0.25f, 0.2f, 0.15f);

    /// <summary>How far a tip moves before its trail fixes a point.</summary>
    public Vector3 Spacing;

    /// <summary>The seconds in which the first and the last follower close 99% of their gap.</summary>
    public Vector2 ChainFollowTime = new(0.2f, 5f);

    /// <summary>Set it after an edit, and the mandala builds its arms again.</summary>
    [NotAuthored]
    public bool RegenerateLines;

    /// <summary>Null until the first blend.</summary>
    public Gradient? BlendedGradient { get; private set; }

    /// <summary>The gradient that lines show now.</summary>
    public Gradient CurrentGradient => CurrentBlend ?? ColorGradient;

    private Gradient? CurrentBlend => BlendGradientByProgress ? BlendedGradient : null;

    public Color GetParticlesColor() => (CurrentBlend?.Evaluate(1f) ?? ParticlesColor) with { A = 1f };

    public void UpdateBlendedGradient(float progress)
    {
        if (!BlendGradientByProgress)
            return;
        BlendedGradient ??= Gradient.Even(Color.White, Color.White);
        var keys = BlendedGradient.Keys;
        for (int i = 0; i < keys.Length; i++)
            keys[i].Color = Color.Lerp(ColorGradient.Keys[i].Color, ProgressEndColorGradient.Keys[i].Color, progress);
    }

    public void Check(ContentReport report)
    {
        report.Require(ArmCount is >= 1 and <= 50, "a mandala has from 1 to 50 arms", this);
        report.Require(TipCount is >= 1 and <= 20, "a mandala has from 1 to 20 tips", this);
        report.Require(
            !BlendGradientByProgress || (ColorGradient.Keys.Length >= 2 && ProgressEndColorGradient.Keys.Length >= 2),
            "gradients that are blended need two colours each",
            this
        );
    }
}
