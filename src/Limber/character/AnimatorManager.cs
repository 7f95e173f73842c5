using Limber.Core;
using Limber.Mechanics;

namespace Limber.Character;

/// <summary>The room's animated props by type; the last one registered for a type plays.</summary>
public sealed class AnimatorManager : Singleton<AnimatorManager>
{
    public readonly Dictionary<Item_AniType, ItemAnimatorComponent> AnimatorList = [];

    public void AddAnimator(ItemAnimatorComponent component) => AnimatorList[component.AniType] = component;

    public ItemAnimatorComponent? GetAnimator(Item_AniType type) =>
        AnimatorList.TryGetValue(type, out var component) && !component.IsDestroyed ? component : null;

    public void PlayAnimator(Item_AniType type, int aniID) => GetAnimator(type)?.PlayAnimator(aniID);
}
