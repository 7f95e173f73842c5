/*
 * Supplies an empty virtual hook for each event that GameModeManager passes to its current mode,
 * so the manager can call any hook blindly and a mode overrides only those it needs.
 */
using Limber.Engine.Json;

namespace Limber.Flow;

/// <summary>What a mode does at the fixed points of a level's life; every step does nothing unless a mode says otherwise.</summary>
public class BaseMode
{
    public string name = "";
    /// <summary>
    /// Stays null until the mode's file has loaded as a JSON object; meanwhile
    /// GameModeManager.GetModeV answers with the caller's default and skips the game configuration.
    /// </summary>
    public JsonNode? config;

    public BaseMode() { }

    public BaseMode(string name) => this.name = name;

    public virtual void Init() { }
    public virtual void Start() { }
    public virtual void Restart() { }
    public virtual void Continue() { }
    public virtual void Pause() { }
    public virtual void Over() { }
    public virtual void Interrupt() { }
    public virtual void Win() { }
    public virtual void Summary(bool rankReward) { }
    public virtual void CheckWinLose() { }
    public virtual void DoNextStep() { }
    public virtual void Lose() { }
    public virtual void Update(float dt) { }
    public virtual void PutDown() { }
    public virtual void LastStep() { }
    public virtual void OneStepOver() { }
    public virtual void OneStepStart() { }
    public virtual void Battle() { }
    public virtual void Ready() { }
    public virtual void Enter() { }
    public virtual void Exit() { }
}
