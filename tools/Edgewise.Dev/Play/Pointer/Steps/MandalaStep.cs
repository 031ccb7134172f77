using Edgewise.Game.DevTools;
using Edgewise.Game.Puzzles;
using Edgewise.Game.Puzzles.LightMandala;
using static Edgewise.Game.DevTools.MandalaInteractionEmulator;

namespace Edgewise.Dev.Play;

/// <summary>Takes the mandala's lead, draws petals until the ring is full, and clicks the staff.</summary>
internal sealed class MandalaStep : PointerStep
{
    private const string Attempt = "Cannot draw the mandala";

    // The command names nothing; taking it is what makes this its stand-in.
    public MandalaStep(MandalaInteractionEmulator command) => _ = command;

    protected override async Task Perform()
    {
        await Hand.Grab(
            await Hand.Find(() => AimAtLead().Explained(Attempt)),
            World.Find<MandalaInputDraggable>()!,
            Attempt
        );
        var mandala = World.Find<MandalaSystem>()!;
        for (float seconds = 0f; !mandala.IsProgressComplete; seconds += Time.Delta)
        {
            if (seconds >= LongestDrawing)
                throw new PointerException(TooSlow);
            await Hand.MoveTo(Sight.PixelOf(mandala.Transform.TransformPoint(Petals(seconds) * mandala.MaxRadius)));
        }
        await Hand.Release();

        var staff = World.Find<EndMandalaModeTouchInput>()!;
        await Hand.Click(await Hand.Find(() => TapStep.AimAt(staff)));
        if (!mandala.HasTappedOnStaff)
            throw new PointerException("A click on the staff does not end the mandala.");
        await Hand.Rest(Aftermath);
    }

    /// <summary>A point of the unit circle that swings in and out as it goes round.</summary>
    private static Vector3 Petals(float seconds) =>
        Rotations.AngleAxis(seconds * -30f, Vector3.Forward) * Vector3.Up * (0.6f + 0.35f * MathF.Sin(seconds * 2f));

    private static Aim AimAtLead() =>
        World.Find<MandalaInputDraggable>() is not { } lead ? Aim.Nowhere("there is none that is ready")
        : Whereabouts.RefusalOf(Actions.BeginDrag) is { } refusal ? Aim.Nowhere(refusal)
        : Aim.AtVisible(Sight.PointsOn(lead), pixel => Sight.ObstacleToGrab(lead, pixel));
}
