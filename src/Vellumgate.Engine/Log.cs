namespace Vellumgate.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
