namespace Limber.Ui;

/// <summary>The first-time guide's steps; each is shown until it is done once, for good.</summary>
public enum GuideStep
{
    None = 0,
    /// <summary>The lobby's start button, on the very first launch.</summary>
    StartButton = 1,
    /// <summary>The first pose ring of the first yoga level.</summary>
    FirstPose = 2,
}
