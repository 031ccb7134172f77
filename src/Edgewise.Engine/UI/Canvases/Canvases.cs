/*
 * Keeps the enabled canvases sorted by drawing order and takes them through each frame. Add and
 * Remove maintain the list. Submit refreshes the canvases, a second time if the font atlas changed
 * generation meanwhile, and then passes them to their cameras.
 */
using System.Runtime.InteropServices;
using Edgewise.Engine.Graphics;
using Edgewise.Engine.Text;

namespace Edgewise.Engine.UI;

/// <summary>The enabled canvases.</summary>
internal static class Canvases
{
    private static readonly List<Canvas> Live = [];
    private static Material? _imageMaterial;

    /// <summary>
    /// A view of the list's own storage, so it must not be held across Add or Remove.
    /// </summary>
    public static ReadOnlySpan<Canvas> BackToFront => CollectionsMarshal.AsSpan(Live);

    public static Material ImageMaterial => _imageMaterial ??= new(Shader.Get("UI/Default"));

    public static void Add(Canvas canvas)
    {
        Remove(canvas);
        // Goes after the last canvas of equal or lower rank, so equals stay in order of arrival.
        // False sorts before true, which puts canvases in the world behind the rest whatever their
        // SortingOrder. With no such canvas the index is -1 + 1 = 0.
        Live.Insert(Live.FindLastIndex(other => Rank(other).CompareTo(Rank(canvas)) <= 0) + 1, canvas);

        static (bool, int) Rank(Canvas canvas) => (!canvas.IsInWorld, canvas.SortingOrder);
    }

    public static void Remove(Canvas canvas) => Live.Remove(canvas);

    public static void Refresh()
    {
        // An index, unlike foreach, does not throw if a refresh changes the list.
        for (int i = 0; i < Live.Count; i++)
            Guarded.Call(Live[i], static canvas => canvas.BringUpToDate());
    }

    /// <summary>Readies every canvas for this frame's drawing.</summary>
    public static void Submit()
    {
        int generation = Fonts.AtlasGeneration;
        Refresh();
        // The atlas may have started afresh under text that was already painted.
        if (generation != Fonts.AtlasGeneration)
            Refresh();
        foreach (var canvas in Live)
            canvas.SubmitToCameras();
    }

    /// <summary>Lays everything out again, after a change that no element can see.</summary>
    public static void InvalidateAll()
    {
        foreach (var canvas in Live)
            Canvas.Invalidate(canvas, Staleness.Layout);
    }

    [LifecycleHook(LifecycleStage.BeforeSplash)]
    private static void FollowLocaleFont() => Localisation.Locales.Changed += _ => InvalidateAll();

    [LifecycleHook(LifecycleStage.ResetStatics)]
    private static void Reset()
    {
        Live.Clear();
        _imageMaterial = null;
    }
}
