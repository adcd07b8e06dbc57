namespace OrchardSort;

public static partial class Data
{
    public static class Deco
    {
        [DataLoadDecoBG]
        public static DecoData[] decoBG = Array.Empty<DecoData>();

        [DataLoadDecoBottle]
        public static DecoData[] decoBottle = Array.Empty<DecoData>();

        [DataLoadDecoCar]
        public static DecoData[] decoCar = Array.Empty<DecoData>();

        /// <summary>
        /// Multiplier of first-clear money from owned trucks. It starts at 1 rather than 0 so that a clear
        /// recorded before the decoration controller has run still pays the plain amount.
        /// </summary>
        public static float moneyBonus = 1f;

        public static DecoData? GetBGDeco(int index) => Find(decoBG, index);

        public static DecoData? GetBottleDeco(int index) => Find(decoBottle, index);

        public static DecoData? GetCarDeco(int index) => Find(decoCar, index);

        private static DecoData? Find(DecoData[] list, int index)
        {
            foreach (DecoData data in list)
            {
                if (data.index == index) return data;
            }
            return null;
        }
    }
}
