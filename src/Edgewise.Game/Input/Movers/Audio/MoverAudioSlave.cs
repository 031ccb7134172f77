namespace Edgewise.Game.Input;

/// <summary>Carries the sound of a mover that is somewhere else.</summary>
[RunOrder(Phase.Update, Mover.FollowerPriority)]
public sealed class MoverAudioSlave : Component
{
    [Authored(Required = true)]
    public Mover sourceMover = null!;
    public MoverAudio moverAudio = new();

    protected override void OnStart() => moverAudio.Initialise(sourceMover, SceneObject);

    protected override void OnUpdate() => moverAudio.Tick();

    protected override void OnDisable() => moverAudio.StopAllSounds();
}
