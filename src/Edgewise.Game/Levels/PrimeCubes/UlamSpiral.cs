using System.ComponentModel;
using Edgewise.Game.DevTools;
using Component = Edgewise.Engine.Scenes.Component;

namespace Edgewise.Game.Levels;

/// <summary>
/// Lays out a cube at every prime of an Ulam spiral: the integers walked out on a square spiral about the origin,
/// 2 at (1, 0), 3 at (1, 1), 5 at (-1, 1). It is built when its scene loads, or by <c>./dev bake</c>, and does nothing
/// while the game runs. Two primes get templates of their own: the door and its trigger.
/// </summary>
public sealed class UlamSpiral : Component, IAfterLoad
{
    private const string Buttons = "Ulam spiral";

    public EditorButton createSpiral = new("GenerateUlamSpiral");
    public EditorButton deleteSpiral = new("DeleteSpiralInEditor");

    [Authored(Required = true)]
    public SceneObject cubeTemplate = null!;

    public SceneObject? cubeTemplateWithDoor;
    public SceneObject? cubeTemplateWithTrigger;

    [Authored]
    private int _exitIndex = 401;

    [Authored]
    private int _triggerIndex = 59;

    [NotAuthored]
    public Dictionary<int, SceneObject?> indexToTemplate = [];

    /// <summary>How many primes to place; the ring in progress is always finished, so a few more may be.</summary>
    public int spiralLength = 100;

    private int _currentX;
    private int _currentZ;
    private bool _isInitialized;
    private Transform _root = null!;

    void IAfterLoad.OnAfterLoad() => GenerateUlamSpiral();

    [Category(Buttons)]
    public void GenerateUlamSpiral()
    {
        _root = Transform;
        (_currentX, _currentZ) = (0, 0);
        if (!_isInitialized)
        {
            _isInitialized = true;
            indexToTemplate[_exitIndex] = cubeTemplateWithDoor;
            indexToTemplate[_triggerIndex] = cubeTemplateWithTrigger;
        }

        int count = 0;
        int n = 2;
        if (spiralLength <= 0)
            return;
        for (int side = 1; ; side += 2)
        {
            Walk(side, Right);
            Walk(side, Up);
            Walk(side + 1, Left);
            Walk(side + 1, Down);
            if (count >= spiralLength)
                return;
        }

        void Walk(int steps, System.Action step)
        {
            for (int i = 0; i < steps; i++)
            {
                step();
                if (IsPrime(n))
                {
                    PlaceCube(n);
                    count++;
                }
                n++;
            }
        }
    }

    [Category(Buttons)]
    public void DeleteSpiralInEditor()
    {
        (_root ?? Transform).DestroyChildrenNow();
        _isInitialized = false;
    }

    public void Right() => _currentX++;

    public void Up() => _currentZ++;

    public void Left() => _currentX--;

    public void Down() => _currentZ--;

    /// <summary>Whether no integer from 2 to its square root divides it.</summary>
    public static bool IsPrime(int n)
    {
        if (n <= 1)
            return false;
        for (int d = 2; (long)d * d <= n; d++)
        {
            if (n % d == 0)
                return false;
        }
        return true;
    }

    private void PlaceCube(int n)
    {
        var template = indexToTemplate.GetValueOrDefault(n) ?? cubeTemplate;
        var cube = template.Clone(new Vector3(_currentX, 0, _currentZ), Quaternion.Identity, _root);
        // The templates may wait in the scene switched off.
        cube.Active = true;
        cube.Name = template == cubeTemplate ? $"PrimeCube {n}" : $"PrimeCube {template.Name} {n}";
        if (cube.Get<CubeManagerTesk>() is { } cubeManager)
            cubeManager.SetGearDriverMovers(cube);
        else
            Log.Warning("cubeManager not found", this);
    }
}
