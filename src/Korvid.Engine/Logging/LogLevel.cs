/*
 * Severity of a log line; Log.Write tags Error as ERROR, otherwise INFO.
 */
namespace Korvid.Engine.Logging;

public enum LogLevel
{
    Information,
    Error,
}
