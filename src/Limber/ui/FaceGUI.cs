using Limber.Data;

namespace Limber.Ui;

/// <summary>The face window: how many items go on the face and how many are on.</summary>
public sealed class FaceGUI : TouchCountGUI
{
    protected override string TargetKey => StoreKey.FaceTargetCount;
    protected override string NowKey => StoreKey.FaceNowCount;
}
