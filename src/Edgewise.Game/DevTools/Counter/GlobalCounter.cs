using System.Globalization;
using System.Net.Http;
using System.Text;
using Edgewise.Engine.Storage;

namespace Edgewise.Game.DevTools;

/// <summary>
/// One integer kept at a remote address, so that every device running the counter scene counts presses together.
/// The address is a preference of the machine with no default; without it the counter sends nothing.
/// </summary>
public sealed class GlobalCounter : Component
{
    /// <summary>The preference holding the endpoint's base address, ending in "/".</summary>
    public const string URL_KEY = "Bastra_GlobalCounterURL";

    private const string Document = "globalCounter.json";

    // One client for the process: each request is short, and a client per request would use up sockets.
    private static readonly HttpClient Client = new() { Timeout = TimeSpan.FromSeconds(10) };

    private string databaseURL = "";
    private int cachedCounterValue = -1;
    private int _queuedIncrements;
    private Routine? _incrementing;

    /// <summary>Told the new value after every successful read or write.</summary>
    public event Action<int>? OnCounterUpdated;

    /// <summary>The last value read or written; -1 while none is known.</summary>
    public int CurrentValue => cachedCounterValue;

    /// <summary>Increments that have been asked for and not yet finished, the one under way included.</summary>
    public int PendingIncrements => _queuedIncrements;

    public void RefreshCounterValue() => StartRoutine(GetCounter(null));

    public void RefreshWithCallback(Action<int> callback) => StartRoutine(GetCounter(callback));

    /// <summary>
    /// Presses that come while one is under way wait their turn, each reading what the one before it wrote, so
    /// that none of them is lost to another of this device's own.
    /// </summary>
    public void IncrementCounterValue()
    {
        _queuedIncrements++;
        if (_incrementing is not { IsRunning: true })
            _incrementing = StartRoutine(IncreaseQueued());
    }

    protected override void OnCreate() => databaseURL = Preferences.GetString(URL_KEY);

    protected override void OnStart() => RefreshCounterValue();

    // Routines end with the object; a press that was waiting would otherwise run on the next one's turn.
    protected override void OnDisable() => _queuedIncrements = 0;

    private IEnumerator<Wait> GetCounter(Action<int>? callback)
    {
        if (!HasAddress())
        {
            Report(-1, callback);
            yield break;
        }
        var request = Send(HttpMethod.Get, null);
        yield return Wait.For(request);
        var (succeeded, body, error) = request.Result;
        if (succeeded && int.TryParse(body, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
        {
            cachedCounterValue = value;
            OnCounterUpdated?.Invoke(value);
            callback?.Invoke(value);
            yield break;
        }
        Log.Error(succeeded ? "Error parsing counter value." : $"Error fetching counter: {error}", this);
        Report(-1, callback);
    }

    private IEnumerator<Wait> IncreaseQueued()
    {
        for (; _queuedIncrements > 0; _queuedIncrements--)
            yield return Wait.For(IncreaseCounter());
    }

    private IEnumerator<Wait> IncreaseCounter()
    {
        yield return Wait.For(GetCounter(null));
        if (cachedCounterValue == -1)
        {
            // Without an address the read has said why already, and nothing failed.
            if (databaseURL.Length > 0)
                Log.Error("Failed to fetch the current counter value.", this);
            yield break;
        }
        int next = cachedCounterValue + 1;
        var request = Send(HttpMethod.Put, next.ToString(CultureInfo.InvariantCulture));
        yield return Wait.For(request);
        var (succeeded, _, error) = request.Result;
        if (!succeeded)
        {
            Log.Error($"Error updating counter: {error}", this);
            yield break;
        }
        Log.Info("Counter updated successfully!", this);
        cachedCounterValue = next;
        OnCounterUpdated?.Invoke(next);
    }

    private void Report(int value, Action<int>? callback)
    {
        cachedCounterValue = value;
        callback?.Invoke(value);
    }

    private bool HasAddress()
    {
        if (databaseURL.Length > 0)
            return true;
        Log.Warning($"The global counter has no address: set the preference {URL_KEY} to count.", this);
        return false;
    }

    // Never faults, whatever the address or the network does: the routine reads the outcome on the main thread once the task has completed.
    private async Task<(bool Succeeded, string Body, string Error)> Send(HttpMethod method, string? body)
    {
        try
        {
            using var message = new HttpRequestMessage(method, databaseURL + Document);
            if (body is not null)
                message.Content = new StringContent(body, Encoding.UTF8, "application/json");
            using var response = await Client.SendAsync(message).ConfigureAwait(false);
            string text = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            return response.IsSuccessStatusCode
                ? (true, text, "")
                : (false, text, $"{(int)response.StatusCode} {response.ReasonPhrase}");
        }
        catch (Exception exception)
        {
            return (false, "", exception.Message);
        }
    }
}
