using Limber.Character;
using Limber.Core;
using Limber.Engine.Animation;
using Limber.Engine.Scene;

namespace Limber.Mechanics;

/// <summary>An animated prop of the room: it registers under its type when it starts and plays numbered moves.</summary>
public sealed class ItemAnimatorComponent : Component
{
    public Item_AniType AniType;
    public Animator? animator;

    protected override void OnCreated() => animator ??= Node.GetComponentInChildren<Animator>();

    protected override void Start() => SC.GetC<AnimatorManager>()?.AddAnimator(this);

    /// <summary>Sets the animator's int "Action" to <paramref name="aniID"/>.</summary>
    public void PlayAnimator(int aniID) => animator?.SetInteger(CharacterFigure.ActionParameter, aniID);
}
