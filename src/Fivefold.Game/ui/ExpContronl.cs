using Fivefold.Engine.Core;

/// <summary>The level controller: merges feed it experience; a level-up asks for an advertisement at the next game start.</summary>
public sealed class ExpContronl : Behaviour
{
    public static ExpContronl? instance;

    /// <summary>Set by a level-up; the next game start or settled board then requests the level-up advertisement.</summary>
    public static bool isNeedCallAnyway;

    protected override void Awake() => instance = this;

    /// <summary>Experience arrives here; the level bar that spends it arrives with the level screens.</summary>
    public void AddExp(float value)
    {
    }
}
