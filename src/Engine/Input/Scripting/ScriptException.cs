namespace Tovrins.Engine.Input.Scripting;

/// <summary>An input script that cannot be run, with the line at fault.</summary>
public sealed class ScriptException : Exception
{
    public ScriptException()
    {
    }

    public ScriptException(string message)
        : base(message)
    {
    }

    public ScriptException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    public ScriptException(string file, int line, string problem)
        : base($"{file}:{line}: {problem}")
    {
    }
}
