namespace Limber.Flow;

/// <summary>The flow and step events the game and the level machines share.</summary>
public static class FlowEventName
{
    public const string Event_SetPlayerComponent = "Event_SetPlayerComponent";
    public const string Event_SetNowLevelFSM = "Event_SetNowLevelFSM";
    public const string Event_SetGameGUI = "Event_SetGameGUI";
    public const string Event_InitLevel = "Event_InitLevel";
    public const string Event_GameReady = "Event_GameReady";
    public const string Event_GameStart = "Event_GameStart";
    public const string Event_GameSummary = "Event_GameSummary";
    public const string Event_GameWin = "Event_GameWin";
    public const string Event_GameLose = "Event_GameLose";
    public const string Event_OK = "Event_OK";
    public const string Event_Cancel = "Event_Cancel";
    public const string Event_GameOver = "Event_GameOver";
    public const string Event_Finished = "Event_Finished";
    public const string Event_Restart = "Event_Restart";
    public const string Event_CreateFinished = "Event_CreateFinished";
}

/// <summary>States of the common machine that actions switch to by name.</summary>
public static class CPCommonState
{
    public const string Start = "Start";
    public const string Food = "Food";
}
