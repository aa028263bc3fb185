namespace Scopone.Engine.Services;

/// <summary>The plain-text diagnostic log: one line at a time.</summary>
public interface ILog
{
    void Write(string line);
}
