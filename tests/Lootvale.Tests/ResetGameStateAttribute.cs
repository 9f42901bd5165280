using System.Reflection;
using Xunit.Sdk;

namespace Lootvale.Tests;

/// <summary>
/// After every test of the collection it marks, ends every world the test owned and puts the game's static state
/// back at its start values (<see cref="GameStatics.Reset"/>), so no test resets by hand and none inherits another's
/// state. After, not before: xunit makes the test class (and the fixture its constructor starts) before it runs a
/// before-hook, which would end that fixture's world.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
internal sealed class ResetGameStateAttribute : BeforeAfterTestAttribute
{
    public override void After(MethodInfo methodUnderTest) => GameStatics.Reset();
}
