/*
 * Keeps the player's stock of play items in the save data and handles every way it changes here:
 * use, direct grants, pending grants and purchases. Pending amounts gather in prevAddCount through
 * AddPreItem and reach the usable count only when CheckPrevItem runs. BuyItem pays either with
 * gems or with a watched advert, and the advert path starts a cool-down for that item type. The
 * cool-downs are saved per type as the time from which the advert is available again, and both
 * writing and reading them go through helpers that take the saved field by reference.
 */
using OrchardSort.Engine;

namespace OrchardSort;

public static partial class Controller
{
    /// <summary>Play-item counts, pending grants, the tutorial grants, purchases and the advert cool-downs.</summary>
    public static class Item
    {
        /// <summary>How long an item bought by watching an advert stays unavailable by advert.</summary>
        public static readonly TimeSpan AdsCooldown = TimeSpan.FromMinutes(10);

        /// <summary>
        /// Raised by UseItem and AddItem once the count is settled, even when nothing changed, so
        /// listeners should read the count again instead of assuming a difference. Pending grants
        /// do not raise it.
        /// </summary>
        public static event Action? m_eventChangeItemCount;

        /// <summary>The level from which an item can be used (the bar shows a lock with this level until then).</summary>
        public static int GetOpenLevel(ITEM_TYPE type) => type switch
        {
            ITEM_TYPE.UNDO => ConstData.openUndoLevel,
            ITEM_TYPE.HINT => ConstData.openHintLevel,
            ITEM_TYPE.SHUFFLE => ConstData.openShuffleLevel,
            _ => ConstData.openAddboxLevel,
        };

        /// <summary>Whether the player has reached the item's level (the highest open level counts, not the one being replayed).</summary>
        public static bool IsItemOpen(ITEM_TYPE type) => (Data.Level.GetLastOpenLevelData()?.level ?? 1) >= GetOpenLevel(type);

        /// <summary>
        /// With none in stock nothing is spent and neither analytics nor missions hear of it. The
        /// missions advance by one per call, whatever count is.
        /// </summary>
        public static void UseItem(ITEM_TYPE type, int count)
        {
            ItemData? item = Data.Item.GetItemData(type);
            if (item != null && item.saveData.count > 0)
            {
                item.saveData.count -= count;
                AnalyticsManager.Instance.UseItem(type);
                switch (type)
                {
                    case ITEM_TYPE.UNDO:
                        Mission.AddMission(MISSION_TYPE_DAILY.USE_UNDO, 1);
                        Mission.AddMission(MISSION_TYPE_REPEAT.USE_UNDO, 1);
                        break;
                    case ITEM_TYPE.HINT:
                        Mission.AddMission(MISSION_TYPE_DAILY.USE_HINT, 1);
                        Mission.AddMission(MISSION_TYPE_REPEAT.USE_HINT, 1);
                        break;
                    // Shuffle advances a repeat mission only; the other three items advance a
                    // daily one as well.
                    case ITEM_TYPE.SHUFFLE:
                        Mission.AddMission(MISSION_TYPE_REPEAT.USE_SHUFFLE, 1);
                        break;
                    case ITEM_TYPE.ADD_BOTTLE:
                        Mission.AddMission(MISSION_TYPE_DAILY.USE_ADD_BOX, 1);
                        Mission.AddMission(MISSION_TYPE_REPEAT.USE_ADD_BOX, 1);
                        break;
                }
            }
            m_eventChangeItemCount?.Invoke();
        }

        /// <summary>
        /// Adds to the usable count at once, unlike AddPreItem. An unknown item is logged and the
        /// amount dropped.
        /// </summary>
        public static void AddItem(ITEM_TYPE type, int count)
        {
            ItemData? item = Data.Item.GetItemData(type);
            if (item == null) Log.Error("Item: no item " + type + "; " + count + " not added");
            else item.saveData.count += count;
            m_eventChangeItemCount?.Invoke();
        }

        /// <summary>
        /// The index is cast straight to the enum, so it must equal the numeric value of the wanted
        /// ITEM_TYPE.
        /// </summary>
        public static void AddItem(int index, int count) => AddItem((ITEM_TYPE)index, count);

        /// <summary>
        /// Holds the amount back from the usable count until CheckPrevItem runs, and raises no
        /// event.
        /// </summary>
        public static void AddPreItem(ITEM_TYPE type, int count)
        {
            ItemData? item = Data.Item.GetItemData(type);
            if (item == null) Log.Error("Item: no item " + type + "; pending " + count + " not added");
            else item.saveData.prevAddCount += count;
        }

        public static void AddPreItem(int index, int count) => AddPreItem((ITEM_TYPE)index, count);

        /// <summary>
        /// Moves the pending amounts into stock: a count of 3 with 2 pending becomes 5 with 0
        /// pending. Clearing the pending amount makes a second call harmless.
        /// </summary>
        public static void CheckPrevItem()
        {
            foreach (ItemData item in Data.Item.items)
            {
                item.saveData.count += item.saveData.prevAddCount;
                item.saveData.prevAddCount = 0;
            }
        }

        /// <summary>
        /// Pays an item's starting stock once, guarded by its saved tutorial flag. Raising that
        /// flag also ends Ingame.IsItemTutorial for the item. The stock is only pending afterwards,
        /// so CheckPrevItem has to follow before it can be used.
        /// </summary>
        public static void GiveInitCount(ITEM_TYPE type)
        {
            SaveUserData user = Data.User.userData.saveData;
            switch (type)
            {
                case ITEM_TYPE.UNDO:
                    if (user.isCompleteUndoTutorial) return;
                    user.isCompleteUndoTutorial = true;
                    break;
                case ITEM_TYPE.HINT:
                    if (user.isCompleteHintTutorial) return;
                    user.isCompleteHintTutorial = true;
                    break;
                case ITEM_TYPE.SHUFFLE:
                    if (user.isCompleteShuffleTutorial) return;
                    user.isCompleteShuffleTutorial = true;
                    break;
                case ITEM_TYPE.ADD_BOTTLE:
                    if (user.isCompleteAddBoxTutorial) return;
                    user.isCompleteAddBoxTutorial = true;
                    break;
                default:
                    return;
            }
            ItemData? item = Data.Item.GetItemData(type);
            if (item != null) AddPreItem(type, item.initCount);
        }

        /// <summary>
        /// The advert path takes no gems and does not check the cool-down, so callers should ask
        /// IsEnableItemAds before showing the advert and call this after it was watched.
        /// </summary>
        public static void BuyItem(ItemData itemData, bool isAds)
        {
            if (isAds)
            {
                AddItem(itemData.type, itemData.sellCount);
                AddItemShopAdsItem(itemData.type);
                return;
            }
            // Having exactly the price is enough. With less, the method returns without a sign to
            // the caller and changes nothing.
            if (Data.User.userData.saveData.gem < itemData.price) return;
            User.AddGem(-itemData.price);
            AddItem(itemData.type, itemData.sellCount);
        }

        /// <summary>
        /// Each type has its own stamp, so an advert for one item leaves the others available. The
        /// fields are passed by reference so that Restart writes into the save data itself.
        /// </summary>
        public static void AddItemShopAdsItem(ITEM_TYPE type)
        {
            SaveUserData user = Data.User.userData.saveData;
            DateTime now = Platform.Clock.Now;
            switch (type)
            {
                case ITEM_TYPE.UNDO:
                    Restart(ref user.itemShopShowAdsUndoEnableTime, now);
                    break;
                case ITEM_TYPE.HINT:
                    Restart(ref user.itemShopShowAdsHintEnableTime, now);
                    break;
                case ITEM_TYPE.SHUFFLE:
                    Restart(ref user.itemShopShowAdsShuffleEnableTime, now);
                    break;
                case ITEM_TYPE.ADD_BOTTLE:
                    Restart(ref user.itemShopShowAdsAddBottleEnableTime, now);
                    break;
            }
        }

        // A cool-down still running is not extended by another advert.
        private static void Restart(ref DateTime stamp, DateTime now)
        {
            // At 12:00 a stamp of 11:50 becomes 12:10, while one of 12:04 stays. A stamp never set
            // is DateTime's minimum and so counts as expired.
            if (stamp <= now) stamp = now + AdsCooldown;
        }

        /// <summary>
        /// Asking can also change the save, because GetItemAdsTime may pull in a stamp that lies
        /// too far ahead. The advert is available from the very instant of the stamp.
        /// </summary>
        public static bool IsEnableItemAds(ITEM_TYPE type) => GetItemAdsTime(type) <= Platform.Clock.Now;

        /// <summary>
        /// The type's advert time stamp. One further away than a whole cool-down can only come from a clock set
        /// back; it is brought in to a cool-down from now so the advert is not locked away for days.
        /// </summary>
        public static DateTime GetItemAdsTime(ITEM_TYPE type)
        {
            SaveUserData user = Data.User.userData.saveData;
            DateTime now = Platform.Clock.Now;
            switch (type)
            {
                case ITEM_TYPE.UNDO:
                    return Bounded(ref user.itemShopShowAdsUndoEnableTime, now);
                case ITEM_TYPE.HINT:
                    return Bounded(ref user.itemShopShowAdsHintEnableTime, now);
                case ITEM_TYPE.SHUFFLE:
                    return Bounded(ref user.itemShopShowAdsShuffleEnableTime, now);
                case ITEM_TYPE.ADD_BOTTLE:
                    return Bounded(ref user.itemShopShowAdsAddBottleEnableTime, now);
                default:
                    // A type without a stamp has no cool-down to wait for.
                    return now;
            }
        }

        /// <summary>
        /// At 12:00 a stamp of 15:00 is cut to 12:10 and saved, while 12:07 is returned untouched.
        /// Past stamps give a negative difference and pass through.
        /// </summary>
        private static DateTime Bounded(ref DateTime stamp, DateTime now)
        {
            if (stamp - now > AdsCooldown) stamp = now + AdsCooldown;
            return stamp;
        }
    }
}
