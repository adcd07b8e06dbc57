/*
 * Tells whether one promoted game's reward was taken; fresh records start at false.
 */
namespace OrchardSort;

[Serializable]
public class SaveInhouse
{
    public int index;
    public bool isGetReward;
}
