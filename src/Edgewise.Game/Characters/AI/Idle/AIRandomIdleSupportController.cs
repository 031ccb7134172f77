namespace Edgewise.Game.Characters;

/// <summary>Holds the idles of the <see cref="AIController"/> beside it.</summary>
public sealed class AIRandomIdleSupportController : Component
{
    [Authored]
    private RandomIdleAnimationData _randomIdleAnimationData = new();

    public RandomIdleAnimationData GetData() => _randomIdleAnimationData;

    public void SetData(RandomIdleAnimationData data) => _randomIdleAnimationData = data;

    /// <summary>A copy that shares no list and no entry with the original.</summary>
    public RandomIdleAnimationData CloneData() =>
        new()
        {
            UpperBodyAnimationData = Copy(_randomIdleAnimationData.UpperBodyAnimationData),
            LowerBodyAnimationData = Copy(_randomIdleAnimationData.LowerBodyAnimationData),
            FullBodyAnimationData = Copy(_randomIdleAnimationData.FullBodyAnimationData),
            UpperAndLowerBodyAnimationData = Copy(_randomIdleAnimationData.UpperAndLowerBodyAnimationData),
        };

    private static List<T> Copy<T>(List<T>? entries)
        where T : IdleAnimationDataBase => entries?.ConvertAll(entry => entry with { }) ?? [];
}
