using System.Collections.Concurrent;
using System.Text.Json;
using Edgewise.Engine.Storage;

namespace Edgewise.Game.Platform;

/// <summary>Reads the envelopes in which the platform's events arrive.</summary>
public static class EventParser
{
    public const string ON_TAVRIX_UI_VISIBLE = "onTavrixUiVisible";
    public const string ON_TAVRIX_UI_HIDDEN = "onTavrixUiHidden";
    public const string ON_CURRENT_PROFILE_CHANGED = "onCurrentProfileChanged";

    /// <summary>Null, with an error in the log, when the text is not an envelope.</summary>
    public static TavrixEvent? Parse(string json)
    {
        try
        {
            return RecordJson.FromJson<TavrixEvent>(json);
        }
        catch (JsonException failure)
        {
            TxLog.Error($"A platform event was dropped: {failure.Message}");
            return null;
        }
    }

    /// <summary>Dispatches queued events in order. An id that the handler refuses is dropped, and the rest wait a frame.</summary>
    public static void Drain(ConcurrentQueue<TavrixEvent> queue, Predicate<TavrixEvent> dispatch)
    {
        while (queue.TryDequeue(out var next))
        {
            if (dispatch(next))
                continue;
            TxLog.Error($"The platform event id '{next.eventId}' is not implemented.");
            return;
        }
    }

    public sealed class TavrixEvent
    {
        public string eventId = "";

        /// <summary>The payload: JSON again, or empty.</summary>
        public string eventMsg = "";
    }
}
