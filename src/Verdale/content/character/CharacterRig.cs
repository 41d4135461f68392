using Sward.Animation;
using Sward.Scenes;
using Verdale.Animations;

namespace Verdale.Content.Character;

/// <summary>What <see cref="CharacterModel.Build"/> made: the root object, its bones by name, and its animation.</summary>
/// <param name="Root">The character's root object; it carries the animation player and front end.</param>
/// <param name="Bones">Every bone of <see cref="CharacterBones.Hierarchy"/> by name.</param>
/// <param name="Player">The animation player on the root.</param>
/// <param name="Animation">The animation front end on the root, with the character's setlist.</param>
public sealed record CharacterRig(GameObject Root, IReadOnlyDictionary<string, Transform> Bones, AnimationPlayer Player, PlayAnimation Animation)
{
    /// <summary>The bone called <paramref name="name"/>.</summary>
    public Transform this[string name] => Bones[name];
}
