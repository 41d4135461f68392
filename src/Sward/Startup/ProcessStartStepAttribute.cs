namespace Sward.Startup;

/// <summary>
/// Marks a static method without parameters that resets static state: it runs once when the program starts, before
/// the first scene loads, in no defined order with the other steps (see <see cref="ProcessStartSteps"/>).
/// </summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class ProcessStartStepAttribute : Attribute;
