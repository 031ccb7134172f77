using System.Diagnostics.CodeAnalysis;

namespace Edgewise.Game.Navigation;

/// <summary>A walkable join between edges of two faces. The default value is the empty link.</summary>
public readonly record struct NavEdgeLink(NavEdge? a, NavEdge? b, NavEdgeLink.NavLinkType navLinkType)
{
    /// <summary>The kind of a link, and a character's mask of the kinds that it may walk.</summary>
    [Flags]
    public enum NavLinkType : byte
    {
        None = 0,
        Flat = 1,
        Deprecated_OrientationChange = 2,
        Stairs = 4,
        Ladder = 8,

        /// <summary>Never the kind of a link. As a permission, the path search ignores blockers.</summary>
        Blocker = 16,
    }

    /// <summary>The key of a pair of edges, the same in either order.</summary>
    public static ulong GetId(NavEdge a, NavEdge b) => (ulong)Math.Max(a.id, b.id) << 32 | (uint)Math.Min(a.id, b.id);

    /// <summary>Whether this is a link at all, between two enabled faces.</summary>
    [MemberNotNullWhen(true, nameof(a), nameof(b))]
    public bool IsValid() => a is { navFace.enable: true } && b is { navFace.enable: true };

    /// <summary>Whether a <see cref="NavLinkType"/> mask allows this kind of link.</summary>
    public bool IsPermissionValid(int permissions) => (permissions & (int)navLinkType) != 0;
}
