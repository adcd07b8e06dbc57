/*
 * Daily-bonus progress; a new record starts with enableReward false and nextReward 0.
 */
namespace OrchardSort;

[Serializable]
public class SaveDailyBonus
{
    public bool enableReward;
    public int nextReward;
}
