namespace Scopone.Model.Records;

/// <summary>A match record that does not parse or breaks a rule; the message says where and what.</summary>
public sealed class RecordException : Exception
{
    /// <summary>A fault on a line of the record (1 for the first), with its message.</summary>
    public RecordException(int line, string message)
        : base(line > 0 ? $"line {line}: {message}" : message) => Line = line;

    /// <summary>The line of the fault, from 1; 0 when it is the record's end.</summary>
    public int Line { get; }
}
