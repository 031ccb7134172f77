using System.Collections;

namespace Edgewise.Engine.Content;

/// <summary>Gathers errors, so that an author hears of all of a file's faults at once.</summary>
internal sealed class ContentErrors : IReadOnlyCollection<ContentError>
{
    private readonly List<ContentError> _errors = [];

    public int Count => _errors.Count;

    public void Add(ContentError error)
    {
        if (!_errors.Contains(error))
            _errors.Add(error);
    }

    /// <summary>Runs a step. Whatever it throws becomes an error, at the given place unless it names its own.</summary>
    public void Guard(SourceLocation location, Action step)
    {
        try
        {
            step();
        }
        catch (ContentException exception)
        {
            foreach (var error in exception.Errors)
                Add(error.Location.File is null ? error with { Location = location } : error);
        }
        catch (Exception exception)
        {
            var cause = exception.GetBaseException();
            var site = cause.TargetSite;
            Add(new(location, $"{cause.Message} ({cause.GetType().Name} in {site?.DeclaringType?.Name}.{site?.Name})"));
        }
    }

    public void ThrowIfAny()
    {
        if (Count > 0)
            throw new ContentException([.. _errors]);
    }

    public IEnumerator<ContentError> GetEnumerator() => _errors.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
