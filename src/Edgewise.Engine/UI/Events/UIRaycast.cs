namespace Edgewise.Engine.UI;

/// <summary>An element under a point. Within one sorting order, a higher depth is nearer the player.</summary>
public readonly record struct UIHit(Element Element, int SortingOrder, int Depth)
{
    public SceneObject SceneObject => Element.SceneObject;
}

/// <summary>Finds the elements that block the pointer at a point of the screen.</summary>
public static class UIRaycast
{
    private static readonly List<UIHit> Hits = [];

    public static bool IsOverInterface(Vector2 point) => Topmost(point) is not null;

    public static Element? Topmost(Vector2 point)
    {
        All(point, Hits);
        var topmost = Hits.Count > 0 ? Hits[0].Element : null;
        Hits.Clear();
        return topmost;
    }

    /// <summary>Replaces the results with everything under the point, topmost first.</summary>
    public static void All(Vector2 point, List<UIHit> results)
    {
        results.Clear();
        Canvases.Refresh();
        var canvases = Canvases.BackToFront;
        for (int i = canvases.Length - 1; i >= 0; i--)
            canvases[i].Raycast(point, results);
    }
}
