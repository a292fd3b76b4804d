using System.Diagnostics.CodeAnalysis;

namespace Quillory.Platform.Serialization;

/// <summary>A decoded record, or the reason it could not be decoded. Never both, never neither.</summary>
public readonly struct RecordResult<T> where T : class
{
    private RecordResult(T? value, string? error)
    {
        Value = value;
        Error = error;
    }

    public T? Value { get; }

    /// <summary>Why decoding failed, in words fit for a log line; null on success.</summary>
    public string? Error { get; }

    [MemberNotNullWhen(true, nameof(Value))]
    [MemberNotNullWhen(false, nameof(Error))]
    public bool Ok => Error is null;

    public static RecordResult<T> Success(T value) => new(value ?? throw new ArgumentNullException(nameof(value)), null);

    public static RecordResult<T> Failure(string error) => new(null, string.IsNullOrEmpty(error) ? "unreadable record" : error);

    public bool TryGetValue([NotNullWhen(true)] out T? value, [NotNullWhen(false)] out string? error)
    {
        value = Value;
        error = Error;
        return Ok;
    }

    public override string ToString() => Ok ? $"Ok({Value})" : $"Failure({Error})";
}
