namespace Sward.Startup;

/// <summary>
/// Marks a static method without parameters that runs once, right after the first scene of the program has loaded
/// (see <see cref="ProcessStartSteps"/>).
/// </summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class AfterFirstSceneLoadAttribute : Attribute;
