namespace OrchardSort;

public static partial class Controller
{
    /// <summary>The promoted games: a visit to one's store page pays its gems once a day.</summary>
    public static class Inhouse
    {
        public static void SetNewDate()
        {
            foreach (InhouseData data in Data.Inhouse.inhouses) data.saveData.isGetReward = false;
        }

        public static bool GetReward(InhouseData inhouseData)
        {
            if (inhouseData.saveData.isGetReward) return false;
            inhouseData.saveData.isGetReward = true;
            User.AddPrevGem(inhouseData.reward);
            return true;
        }
    }
}
