/*
 * Sorts idle entries into four lists by the body part they animate; the idle behaviour pools all
 * four into one draw, so a weight competes with the entries of every list.
 */
namespace Edgewise.Game.Characters;

/// <summary>The idles among which a character chooses, by weight.</summary>
public sealed class RandomIdleAnimationData
{
    public List<UpperBodyIdleAnimationData> UpperBodyAnimationData = [];
    public List<LowerBodyIdleAnimationData> LowerBodyAnimationData = [];
    public List<FullBodyIdleAnimationData> FullBodyAnimationData = [];
    public List<UpperLowerBodyIdleAnimationData> UpperAndLowerBodyAnimationData = [];

    public bool IsValid() =>
        UpperBodyAnimationData.Count > 0
        || LowerBodyAnimationData.Count > 0
        || FullBodyAnimationData.Count > 0
        || UpperAndLowerBodyAnimationData.Count > 0;
}
