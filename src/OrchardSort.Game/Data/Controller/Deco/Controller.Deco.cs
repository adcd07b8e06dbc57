/*
 * Keeps the chosen background, box skin and truck as indices in the user save record, and derives
 * the money multiplier from the owned trucks. SelectDeco sends an owned item to ChangeDeco and any
 * other to BuyDeco, which takes the gems, marks the item owned and then also goes through
 * ChangeDeco. That dispatches on the item's type to the method that stores the index and raises
 * the matching event. Controller.Init runs CheckCurrentDeco and CalculateMoneyBonus at start-up,
 * and neither raises an event.
 */
namespace OrchardSort;

public static partial class Controller
{
    /// <summary>Buying and choosing backgrounds, box skins and trucks; owned trucks raise first-clear money.</summary>
    public static class Deco
    {
        /// <summary>
        /// Raised after the new index is stored, so a handler that reads the save record sees the
        /// new choice.
        /// </summary>
        public static event Action? m_eventChangeBG;
        public static event Action? m_eventChangeBottle;
        public static event Action? m_eventChangeCar;

        private static SaveUserData UserSave => Data.User.userData.saveData;

        /// <summary>A selection that names nothing owned (an older cloud state, a changed table) falls back to the first owned one.</summary>
        public static void CheckCurrentDeco()
        {
            SaveUserData user = UserSave;
            user.bgDecoIndex = Repair(Data.Deco.GetBGDeco(user.bgDecoIndex), Data.Deco.decoBG, user.bgDecoIndex);
            user.bottleDecoIndex = Repair(Data.Deco.GetBottleDeco(user.bottleDecoIndex), Data.Deco.decoBottle, user.bottleDecoIndex);
            user.carDecoIndex = Repair(Data.Deco.GetCarDeco(user.carDecoIndex), Data.Deco.decoCar, user.carDecoIndex);
        }

        /// <summary>
        /// The first owned entry in list order wins; with none owned, the current index is returned
        /// unchanged.
        /// </summary>
        private static int Repair(DecoData? selected, DecoData[] list, int current)
        {
            if (selected != null && selected.saveData.isGet) return current;
            foreach (DecoData data in list)
            {
                if (data.saveData.isGet) return data.index;
            }
            return current;
        }

        /// <summary>
        /// Sums afresh on each call, so repeated calls don't compound: owned trucks of 5 and 10
        /// give 1.15, and none gives 1.
        /// </summary>
        public static void CalculateMoneyBonus()
        {
            float sum = 0f;
            foreach (DecoData car in Data.Deco.decoCar)
            {
                if (car.saveData.isGet) sum += car.moneyBonus;
            }
            Data.Deco.moneyBonus = 1f + sum / 100f;
        }

        public static void SelectDeco(DecoData decoData)
        {
            if (decoData.saveData.isGet) ChangeDeco(decoData);
            else BuyDeco(decoData);
        }

        public static void BuyDeco(DecoData decoData)
        {
            if (decoData.saveData.isGet) return;
            // A gem balance equal to the price is enough; with less, nothing changes and the
            // caller isn't told.
            if (UserSave.gem < decoData.price) return;
            AnalyticsManager.Instance.GetDeco(decoData.type, decoData.index);
            User.AddGem(-decoData.price);
            // Must come before ChangeDeco, whose per-type methods ignore an item that isn't owned,
            // and before the bonus sum, which counts owned trucks.
            decoData.saveData.isGet = true;
            ChangeDeco(decoData);
            CalculateMoneyBonus();
        }

        public static void ChangeDeco(DecoData decoData)
        {
            switch (decoData.type)
            {
                case DECO_TYPE.BG:
                    ChangeBG(decoData);
                    break;
                case DECO_TYPE.BOTTLE:
                    ChangeBottle(decoData);
                    break;
                case DECO_TYPE.CAR:
                    ChangeCar(decoData);
                    break;
            }
        }

        public static void ChangeBG(DecoData decoData)
        {
            // Choosing the background already in use still raises the event.
            if (!decoData.saveData.isGet) return;
            UserSave.bgDecoIndex = decoData.index;
            m_eventChangeBG?.Invoke();
        }

        public static void ChangeBottle(DecoData decoData)
        {
            if (!decoData.saveData.isGet) return;
            UserSave.bottleDecoIndex = decoData.index;
            m_eventChangeBottle?.Invoke();
        }

        public static void ChangeCar(DecoData decoData)
        {
            if (!decoData.saveData.isGet) return;
            UserSave.carDecoIndex = decoData.index;
            m_eventChangeCar?.Invoke();
        }
    }
}
