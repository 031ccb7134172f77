using Edgewise.Engine.Storage;

namespace Edgewise.Game.GameLogic;

/// <summary>Answers one yes-or-no question about the world for the triggers that list it.</summary>
public abstract class Sensor : Component
{
    public abstract bool AreConditionsMet();

    /// <summary>A trigger that lists this sensor has fired On.</summary>
    public virtual void TriggerOn() { }

    /// <summary>A trigger that lists this sensor has fired Off.</summary>
    public virtual void TriggerOff() { }

    /// <summary>The sensor's plain fields as JSON.</summary>
    public string ToJson() => RecordJson.ToJson(this);

    public void FromJson(string text) => RecordJson.Overwrite(text, this);
}
