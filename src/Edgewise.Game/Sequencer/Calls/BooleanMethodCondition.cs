namespace Edgewise.Game.GameLogic;

/// <summary>A yes-or-no call and the answer that is wanted of it.</summary>
public sealed class BooleanMethodCondition
{
    public enum TrueOrFalse
    {
        True,
        False,
    }

    public BooleanMethodInfo variable = new();
    public TrueOrFalse variableIs;

    public bool Evaluate() => variable.Invoke() == (variableIs == TrueOrFalse.True);
}
