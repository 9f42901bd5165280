namespace Lootvale.Tests;

/// <summary>
/// Marks a test class (or a collection's definition) whose tests take tens of seconds in all, most of it games
/// played in real time. <see cref="LongRunsFirst"/> starts these before the rest, so the run does not end waiting
/// for one that happened to start last.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class RunsLongAttribute : Attribute
{
}
