using Limber.Core;
using Limber.Data;
using Limber.Engine.Rendering;
using Limber.Engine.Scene;

namespace Limber.Character;

/// <summary>
/// The player's face: it wears the face texture the role's "FaceSkinID" names, following every change of
/// it while enabled. An id the face list does not hold leaves the face as it is.
/// </summary>
public sealed class FaceSkinComponent : Component
{
    public const string DefaultFace = "head";

    public MeshRenderer? MeshRenderer;

    protected override void OnCreated() => MeshRenderer ??= GetComponent<MeshRenderer>();

    protected override void OnEnabled() =>
        SC.GetC<BindPropManager>()?.BindCustomProp(SC.GetC<RoleData>()?.entity, StoreKey.FaceSkinID, FaceChanged, true);

    protected override void OnDisabled() =>
        SC.GetC<BindPropManager>()?.UnBindCustomProp(SC.GetC<RoleData>()?.entity, StoreKey.FaceSkinID, FaceChanged);

    public void ChangeFace(string id)
    {
        if (MeshRenderer is not null && GameSetting.Ins?.GetFaceSkin(id) is { } face) MeshRenderer.Material.MainTexture = face;
    }

    private void FaceChanged(Entity gObj, object? value) =>
        ChangeFace(SC.GetC<RoleData>()!.GetRoleData(StoreKey.FaceSkinID, DefaultFace)?.AsString ?? DefaultFace);
}
