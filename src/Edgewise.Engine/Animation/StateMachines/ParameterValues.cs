namespace Edgewise.Engine.Animation;

/// <summary>The live parameters of one animator.</summary>
internal sealed class ParameterValues(AnimatorParameter[] parameters)
{
    private readonly bool[] _spent = new bool[parameters.Length];

    public float[] Values { get; } = [.. parameters.Select(parameter => parameter.Initial)];

    /// <summary>Marks the triggers among terms that held as used; true when there was one.</summary>
    public bool Spend(Condition.Term[] terms)
    {
        bool any = false;
        foreach (var term in terms)
        {
            if (parameters[term.Parameter].IsTrigger && Values[term.Parameter] != 0f)
                any = _spent[term.Parameter] = true;
        }
        return any;
    }

    /// <summary>Runs after all layers have chosen, so that one trigger can move several.</summary>
    public void ClearSpentTriggers()
    {
        for (int i = 0; i < _spent.Length; i++)
        {
            if (_spent[i])
                (Values[i], _spent[i]) = (0f, false);
        }
    }
}
