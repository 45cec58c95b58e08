using System.Reflection;
using Mainline.Engine;
using Xunit.Sdk;

// Every test assembly compiles this file: each test leaves a fresh run behind it, so the next test (its class
// constructor included) never sees the objects, systems or shared statics of the one before.
[assembly: Mainline.TestSupport.FreshRun]

namespace Mainline.TestSupport;

/// <summary>Resets the engine runtime and every registered piece of shared state after each test.</summary>
[AttributeUsage(AttributeTargets.Assembly | AttributeTargets.Class | AttributeTargets.Method)]
public sealed class FreshRunAttribute : BeforeAfterTestAttribute
{
    public override void After(MethodInfo methodUnderTest) => Runtime.Reset();
}
