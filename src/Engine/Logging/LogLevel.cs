/*
 * Tags log lines; LogHub echoes Info to Console.Out, others to Console.Error.
 */
namespace Kestrune.Engine;

public enum LogLevel { Info, Warning, Error }
