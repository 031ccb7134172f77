namespace Edgewise.Game.Input;

/// <summary>A feature's claim on the input. Its owner makes one and pushes and pops that same object.</summary>
public sealed class ModalityRequest(Modality modality)
{
    public Modality Modality => modality;
}
