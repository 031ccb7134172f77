namespace Edgewise.Engine.Physics;

/// <summary>The named values of <see cref="SceneObject.Layer"/>.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int Effects = 1;

    /// <summary>Left out of <see cref="LayerMask.Pickable"/>.</summary>
    public const int Unpickable = 2;
    public const int Water = 3;
    public const int BoatPhysics = 4;
    public const int UI = 5;

    private static readonly string[] ByNumber =
    [
        nameof(Default),
        nameof(Effects),
        nameof(Unpickable),
        nameof(Water),
        nameof(BoatPhysics),
        nameof(UI),
    ];

    /// <summary>The names, each at the index of its layer.</summary>
    public static IReadOnlyList<string> Names => ByNumber;

    /// <summary>Whether bodies on one layer meet colliders on another. The boat and its obstacles keep to themselves.</summary>
    public static bool Collide(int a, int b) => a == b || (a is Default or Unpickable && b is Default or Unpickable);

    /// <summary>The layer of that name, or -1.</summary>
    public static int Find(string name) => Array.IndexOf(ByNumber, name);
}
