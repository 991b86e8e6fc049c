/*
 * Severities rise in order, so Log can test against a minimum.
 */
namespace Vardeck.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
