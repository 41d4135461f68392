namespace Sward.Scenes;

/// <summary>
/// Marks a field whose value is authored content: it is carried over when a hierarchy is copied
/// (<see cref="World.Instantiate(GameObject, Transform?)"/>). Fields without it are runtime state and start
/// fresh in the copy, at whatever the component's constructor gives them.
/// </summary>
/// <remarks>
/// Values are copied by these rules: values and text as they are; references to objects and components inside
/// the copied hierarchy are pointed at their copies, references outside it are kept; arrays (of any rank), lists,
/// structs and classes marked <see cref="SerializableAttribute"/> (plain records) are copied deeply, and a record,
/// array or list reached from two places is copied once, so the copy shares it the same way; an event wired to a
/// method of a component inside the hierarchy calls the copied component; anything else (assets such as meshes,
/// materials and settings objects) is shared.
/// </remarks>
[AttributeUsage(AttributeTargets.Field, Inherited = true)]
public sealed class AuthoredAttribute : Attribute;
