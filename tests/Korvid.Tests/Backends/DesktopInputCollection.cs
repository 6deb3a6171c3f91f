/*
 * Keeps the desktop input tests from running beside other tests.
 */
namespace Korvid.Tests.Backends;

[CollectionDefinition(DesktopInputTests.Alone, DisableParallelization = true)]
public sealed class DesktopInputCollection
{
}
