namespace OrchardSort;

/// <summary>The gems of a collect-all on the mission screen.</summary>
public readonly struct MissionRewardData
{
    public readonly int gem;

    public MissionRewardData(int gem) => this.gem = gem;

    public bool enableReward => gem > 0;
}
