/*
 * Ties each save record type to a RecordShape holding its stored names, accessors and accepted
 * ranges, and finds the shape for a CLR type or for a type name met in a stream. The fields are
 * built once, in textual order: enum shapes, then record shapes with nested ones ahead of their
 * owners, then the type table. Find and FindByName search that table and tell through isList
 * whether a single record or a list was named. CheckBottle and CheckIngame hold the rules that
 * span several values and are handed to their shapes as delegates.
 */
namespace OrchardSort;

/// <summary>
/// The stored shape of every save record, member by member in stored order. The ranges are what the game
/// can produce; a decoded value outside them means the stored copy is damaged, so it is not used.
/// </summary>
internal static class SaveShapes
{
    /// <summary>Boards have at most a few dozen boxes of five slots; anything far beyond that is damage.</summary>
    private const int MaxSlots = 64;

    /// <summary>
    /// Static fields initialise from top to bottom, so the enum shapes stand above the record
    /// shapes that take them; a record shape built earlier would be given null. LockState is shared
    /// by SaveLevel, SaveLevelCoinBonus and SaveFarm.
    /// </summary>
    private static readonly EnumShape LockState = new(typeof(LOCK_STATE));
    private static readonly EnumShape RewardState = new(typeof(REWARD_STATE));
    private static readonly EnumShape FarmMissionState = new(typeof(FARM_MISSION_STATE));
    private static readonly EnumShape Language = new(typeof(LANGUAGE_TYPE));
    private static readonly EnumShape GiftMapState = new(typeof(GIFT_MAP_STATE));
    private static readonly EnumShape IngameType = new(typeof(INGAME_TYPE));
    private static readonly EnumShape RewardType = new(typeof(REWARD_TYPE));

    /// <summary>
    /// The string is the stored key, matched with case; the property behind the accessors can be
    /// renamed without touching saved data. Changing the string would send the value in an existing
    /// save to the unknown members, while the property keeps what Create gave it. Argument order is
    /// the order in which values are written. A trailing 0 refuses negative numbers; members such
    /// as clearLevel and buffShowCount pass no bound and take the defaults of Int.
    /// </summary>
    public static readonly RecordShape<SaveUserData> UserData = new RecordShape<SaveUserData>().With(
        RecordShape<SaveUserData>.Date("lastLoginDate", r => r.lastLoginDate, (r, v) => r.lastLoginDate = v),
        RecordShape<SaveUserData>.Date("lastWeekLoginDate", r => r.lastWeekLoginDate, (r, v) => r.lastWeekLoginDate = v),
        RecordShape<SaveUserData>.Date("lastMonthLoginDate", r => r.lastMonthLoginDate, (r, v) => r.lastMonthLoginDate = v),
        RecordShape<SaveUserData>.Int("money", r => r.money, (r, v) => r.money = v, 0),
        RecordShape<SaveUserData>.Int("prevMoney", r => r.prevMoney, (r, v) => r.prevMoney = v, 0),
        RecordShape<SaveUserData>.Int("gem", r => r.gem, (r, v) => r.gem = v, 0),
        RecordShape<SaveUserData>.Int("prevGem", r => r.prevGem, (r, v) => r.prevGem = v, 0),
        RecordShape<SaveUserData>.Int("firstClearLevel", r => r.firstClearLevel, (r, v) => r.firstClearLevel = v, 0),
        RecordShape<SaveUserData>.Int("clearLevel", r => r.clearLevel, (r, v) => r.clearLevel = v),
        RecordShape<SaveUserData>.Int("rewardClearLevel", r => r.rewardClearLevel, (r, v) => r.rewardClearLevel = v),
        RecordShape<SaveUserData>.Bool("isGetDailyMissionReward", r => r.isGetDailyMissionReward, (r, v) => r.isGetDailyMissionReward = v),
        RecordShape<SaveUserData>.Date("itemShopShowAdsHintEnableTime", r => r.itemShopShowAdsHintEnableTime, (r, v) => r.itemShopShowAdsHintEnableTime = v),
        RecordShape<SaveUserData>.Date("itemShopShowAdsUndoEnableTime", r => r.itemShopShowAdsUndoEnableTime, (r, v) => r.itemShopShowAdsUndoEnableTime = v),
        RecordShape<SaveUserData>.Date("itemShopShowAdsShuffleEnableTime", r => r.itemShopShowAdsShuffleEnableTime, (r, v) => r.itemShopShowAdsShuffleEnableTime = v),
        RecordShape<SaveUserData>.Date("itemShopShowAdsAddBottleEnableTime", r => r.itemShopShowAdsAddBottleEnableTime, (r, v) => r.itemShopShowAdsAddBottleEnableTime = v),
        RecordShape<SaveUserData>.Date("itemShopShowAdsWaterEnableTime", r => r.itemShopShowAdsWaterEnableTime, (r, v) => r.itemShopShowAdsWaterEnableTime = v),
        RecordShape<SaveUserData>.Int("buffShowCount", r => r.buffShowCount, (r, v) => r.buffShowCount = v),
        RecordShape<SaveUserData>.Int("buffShowRewardCount", r => r.buffShowRewardCount, (r, v) => r.buffShowRewardCount = v),
        RecordShape<SaveUserData>.Date("plantGrowSpeedUpTime", r => r.plantGrowSpeedUpTime, (r, v) => r.plantGrowSpeedUpTime = v),
        RecordShape<SaveUserData>.Date("plantPlusWaterTime", r => r.plantPlusWaterTime, (r, v) => r.plantPlusWaterTime = v),
        RecordShape<SaveUserData>.Int("bottleDecoIndex", r => r.bottleDecoIndex, (r, v) => r.bottleDecoIndex = v, 0),
        RecordShape<SaveUserData>.Int("carDecoIndex", r => r.carDecoIndex, (r, v) => r.carDecoIndex = v, 0),
        RecordShape<SaveUserData>.Int("bgDecoIndex", r => r.bgDecoIndex, (r, v) => r.bgDecoIndex = v, 0),
        RecordShape<SaveUserData>.Bool("isBuffReduceTime", r => r.isBuffReduceTime, (r, v) => r.isBuffReduceTime = v),
        RecordShape<SaveUserData>.Bool("isBuffPlusWater", r => r.isBuffPlusWater, (r, v) => r.isBuffPlusWater = v),
        RecordShape<SaveUserData>.Int("resultLevelClearBonus", r => r.resultLevelClearBonus, (r, v) => r.resultLevelClearBonus = v),
        RecordShape<SaveUserData>.Bool("isRemoveAds", r => r.isRemoveAds, (r, v) => r.isRemoveAds = v),
        RecordShape<SaveUserData>.Bool("isRemoveRewardAds", r => r.isRemoveRewardAds, (r, v) => r.isRemoveRewardAds = v),
        RecordShape<SaveUserData>.Int("addWaterShowAdsCount", r => r.addWaterShowAdsCount, (r, v) => r.addWaterShowAdsCount = v),
        RecordShape<SaveUserData>.Date("addWaterEnableAdsTime", r => r.addWaterEnableAdsTime, (r, v) => r.addWaterEnableAdsTime = v),
        RecordShape<SaveUserData>.Date("addCoinEnableAdsTime", r => r.addCoinEnableAdsTime, (r, v) => r.addCoinEnableAdsTime = v),
        RecordShape<SaveUserData>.Bool("isCompleteUndoTutorial", r => r.isCompleteUndoTutorial, (r, v) => r.isCompleteUndoTutorial = v),
        RecordShape<SaveUserData>.Bool("isCompleteShuffleTutorial", r => r.isCompleteShuffleTutorial, (r, v) => r.isCompleteShuffleTutorial = v),
        RecordShape<SaveUserData>.Bool("isCompleteHintTutorial", r => r.isCompleteHintTutorial, (r, v) => r.isCompleteHintTutorial = v),
        RecordShape<SaveUserData>.Bool("isCompleteAddBoxTutorial", r => r.isCompleteAddBoxTutorial, (r, v) => r.isCompleteAddBoxTutorial = v),
        RecordShape<SaveUserData>.Bool("isCompleteFarmTutorial", r => r.isCompleteFarmTutorial, (r, v) => r.isCompleteFarmTutorial = v),
        RecordShape<SaveUserData>.Date("nextEnableSkipTime", r => r.nextEnableSkipTime, (r, v) => r.nextEnableSkipTime = v),
        RecordShape<SaveUserData>.Bool("isGetGiftFree", r => r.isGetGiftFree, (r, v) => r.isGetGiftFree = v),
        RecordShape<SaveUserData>.Int("giftLevel", r => r.giftLevel, (r, v) => r.giftLevel = v, 0));

    /// <summary>
    /// Dates and flags need no numeric range. A member absent from an older save is no error:
    /// reading walks the members the source has, and the rest keep their values from Create.
    /// </summary>
    public static readonly RecordShape<SaveLocalUserData> LocalUserData = new RecordShape<SaveLocalUserData>().With(
        RecordShape<SaveLocalUserData>.Date("lobbyAdsRewardTime", r => r.lobbyAdsRewardTime, (r, v) => r.lobbyAdsRewardTime = v),
        RecordShape<SaveLocalUserData>.Date("shopAdsRewardTime", r => r.shopAdsRewardTime, (r, v) => r.shopAdsRewardTime = v),
        RecordShape<SaveLocalUserData>.Date("shopPopupAdsRewardTime", r => r.shopPopupAdsRewardTime, (r, v) => r.shopPopupAdsRewardTime = v),
        RecordShape<SaveLocalUserData>.Date("ingameItemShopAdsTime", r => r.ingameItemShopAdsTime, (r, v) => r.ingameItemShopAdsTime = v),
        RecordShape<SaveLocalUserData>.Bool("isShowChangeBricks", r => r.isShowChangeBricks, (r, v) => r.isShowChangeBricks = v),
        RecordShape<SaveLocalUserData>.Bool("isShowReviewPopup", r => r.isShowReviewPopup, (r, v) => r.isShowReviewPopup = v),
        RecordShape<SaveLocalUserData>.Bool("isShowStartTutorial", r => r.isShowStartTutorial, (r, v) => r.isShowStartTutorial = v),
        RecordShape<SaveLocalUserData>.Bool("isFirstPlay", r => r.isFirstPlay, (r, v) => r.isFirstPlay = v),
        RecordShape<SaveLocalUserData>.Bool("isShowEventPopup", r => r.isShowEventPopup, (r, v) => r.isShowEventPopup = v));

    /// <summary>
    /// The enum passes through the accessors as an int, cast out of and back into LANGUAGE_TYPE, so
    /// the same kind of member can serve unrelated enum types.
    /// </summary>
    public static readonly RecordShape<SaveSetting> Setting = new RecordShape<SaveSetting>().With(
        RecordShape<SaveSetting>.Bool("EnableSFX", r => r.EnableSFX, (r, v) => r.EnableSFX = v),
        RecordShape<SaveSetting>.Bool("EnableBGM", r => r.EnableBGM, (r, v) => r.EnableBGM = v),
        RecordShape<SaveSetting>.Bool("EnableVibrator", r => r.EnableVibrator, (r, v) => r.EnableVibrator = v),
        RecordShape<SaveSetting>.Bool("EnablePush", r => r.EnablePush, (r, v) => r.EnablePush = v),
        RecordShape<SaveSetting>.Enum("language", Language, r => (int)r.language, (r, v) => r.language = (LANGUAGE_TYPE)v));

    /// <summary>
    /// Only a lower bound is passed for nextReward, so the shape does not tie it to the length of
    /// any reward table.
    /// </summary>
    public static readonly RecordShape<SaveDailyBonus> DailyBonus = new RecordShape<SaveDailyBonus>().With(
        RecordShape<SaveDailyBonus>.Bool("enableReward", r => r.enableReward, (r, v) => r.enableReward = v),
        RecordShape<SaveDailyBonus>.Int("nextReward", r => r.nextReward, (r, v) => r.nextReward = v, 0));

    /// <summary>
    /// Levels count from 1, so a stored 0 is refused, while star runs from 0 to 3 inclusive. A star
    /// of 4 gives "4 is outside 0..3", which Read extends to "SaveLevel.star: 4 is outside 0..3".
    /// Inside a list the entry number goes in front, and the whole list is refused, not just that
    /// entry.
    /// </summary>
    public static readonly RecordShape<SaveLevel> Level = new RecordShape<SaveLevel>().With(
        RecordShape<SaveLevel>.Int("level", r => r.level, (r, v) => r.level = v, 1),
        RecordShape<SaveLevel>.Int("m", r => r.m, (r, v) => r.m = v, 0),
        RecordShape<SaveLevel>.Int("t", r => r.t, (r, v) => r.t = v, 0),
        RecordShape<SaveLevel>.Int("star", r => r.star, (r, v) => r.star = v, 0, 3),
        RecordShape<SaveLevel>.Bool("isGetReward", r => r.isGetReward, (r, v) => r.isGetReward = v),
        RecordShape<SaveLevel>.Bool("isEverStartGame", r => r.isEverStartGame, (r, v) => r.isEverStartGame = v),
        RecordShape<SaveLevel>.Enum("state", LockState, r => (int)r.state, (r, v) => r.state = (LOCK_STATE)v),
        RecordShape<SaveLevel>.Bool("isPerfect", r => r.isPerfect, (r, v) => r.isPerfect = v));

    /// <summary>
    /// Here index starts at 0, unlike the level number in SaveLevel, which starts at 1.
    /// </summary>
    public static readonly RecordShape<SaveLevelCoinBonus> LevelCoinBonus = new RecordShape<SaveLevelCoinBonus>().With(
        RecordShape<SaveLevelCoinBonus>.Int("index", r => r.index, (r, v) => r.index = v, 0),
        RecordShape<SaveLevelCoinBonus>.Enum("state", LockState, r => (int)r.state, (r, v) => r.state = (LOCK_STATE)v));

    /// <summary>
    /// Each record is judged alone: a negative count is refused, but two items with the same index
    /// both load, in stored order.
    /// </summary>
    public static readonly RecordShape<SaveItem> Item = new RecordShape<SaveItem>().With(
        RecordShape<SaveItem>.Int("index", r => r.index, (r, v) => r.index = v, 0),
        RecordShape<SaveItem>.Int("count", r => r.count, (r, v) => r.count = v, 0),
        RecordShape<SaveItem>.Int("prevAddCount", r => r.prevAddCount, (r, v) => r.prevAddCount = v, 0));

    /// <summary>
    /// An index of -1 refuses this record and, with it, the list being read.
    /// </summary>
    public static readonly RecordShape<SaveDeco> Deco = new RecordShape<SaveDeco>().With(
        RecordShape<SaveDeco>.Int("index", r => r.index, (r, v) => r.index = v, 0),
        RecordShape<SaveDeco>.Bool("isGet", r => r.isGet, (r, v) => r.isGet = v));

    /// <summary>
    /// The state uses the same EnumShape as levels do, so a change to LOCK_STATE affects the stored
    /// farms, levels and level coin bonuses together.
    /// </summary>
    public static readonly RecordShape<SaveFarm> Farm = new RecordShape<SaveFarm>().With(
        RecordShape<SaveFarm>.Int("index", r => r.index, (r, v) => r.index = v, 0),
        RecordShape<SaveFarm>.Enum("state", LockState, r => (int)r.state, (r, v) => r.state = (LOCK_STATE)v),
        RecordShape<SaveFarm>.Date("completeMoneyTime", r => r.completeMoneyTime, (r, v) => r.completeMoneyTime = v),
        RecordShape<SaveFarm>.Int("tree", r => r.tree, (r, v) => r.tree = v, 0));

    /// <summary>
    /// The state has its own enum, so its stored numbers do not mean the same as those of
    /// LOCK_STATE or REWARD_STATE.
    /// </summary>
    public static readonly RecordShape<SaveFarmMission> FarmMission = new RecordShape<SaveFarmMission>().With(
        RecordShape<SaveFarmMission>.Int("index", r => r.index, (r, v) => r.index = v, 0),
        RecordShape<SaveFarmMission>.Enum("state", FarmMissionState, r => (int)r.state, (r, v) => r.state = (FARM_MISSION_STATE)v));

    /// <summary>
    /// The counters are each held at 0 or above on their own. The shape is built without a check
    /// delegate, so complete is not compared with totalComplete.
    /// </summary>
    public static readonly RecordShape<SaveMission> Mission = new RecordShape<SaveMission>().With(
        RecordShape<SaveMission>.Int("index", r => r.index, (r, v) => r.index = v, 0),
        RecordShape<SaveMission>.Int("rewardCount", r => r.rewardCount, (r, v) => r.rewardCount = v, 0),
        RecordShape<SaveMission>.Int("complete", r => r.complete, (r, v) => r.complete = v, 0),
        RecordShape<SaveMission>.Int("totalComplete", r => r.totalComplete, (r, v) => r.totalComplete = v, 0),
        RecordShape<SaveMission>.Enum("state", RewardState, r => (int)r.state, (r, v) => r.state = (REWARD_STATE)v));

    /// <summary>
    /// A save without isGetReward still loads; the flag then keeps its value from Create.
    /// </summary>
    public static readonly RecordShape<SaveInhouse> Inhouse = new RecordShape<SaveInhouse>().With(
        RecordShape<SaveInhouse>.Int("index", r => r.index, (r, v) => r.index = v, 0),
        RecordShape<SaveInhouse>.Bool("isGetReward", r => r.isGetReward, (r, v) => r.isGetReward = v));

    /// <summary>
    /// Must come before Bottle, which takes this shape for its array. Slots count from 0, so the
    /// highest index is MaxSlots - 1, that is 63 for an array limit of 64. This is only the outer
    /// limit; CheckBottle then demands the exact slot the ball sits in.
    /// </summary>
    public static readonly RecordShape<BallData> Ball = new RecordShape<BallData>().With(
        RecordShape<BallData>.Int("color", r => r.color, (r, v) => r.color = v, 0),
        RecordShape<BallData>.Bool("isHide", r => r.isHide, (r, v) => r.isHide = v),
        RecordShape<BallData>.Bool("isHideReward", r => r.isHideReward, (r, v) => r.isHideReward = v),
        RecordShape<BallData>.Int("index", r => r.index, (r, v) => r.index = v, 0, MaxSlots - 1),
        RecordShape<BallData>.Enum("rewardType", RewardType, r => (int)r.rewardType, (r, v) => r.rewardType = (REWARD_TYPE)v),
        RecordShape<BallData>.Int("reward", r => r.reward, (r, v) => r.reward = v, 0));

    /// <summary>
    /// CheckBottle goes in as the record's check because it compares a ball's index with its place
    /// in the array, which neither the ball nor a single member can see. It runs after the members
    /// are read, since a stream may hold them in any order.
    /// </summary>
    public static readonly RecordShape<BottleData> Bottle = new RecordShape<BottleData>(CheckBottle).With(
        RecordShape<BottleData>.Bool("m_isComplete", r => r.m_isComplete, (r, v) => r.m_isComplete = v),
        RecordShape<BottleData>.Array("m_arrayBall", Ball, r => r.m_arrayBall, (r, v) => r.m_arrayBall = v, MaxSlots));

    /// <summary>
    /// Only the lower end is set for from and to, because a move does not know how many boxes the
    /// board has. CheckIngame tests the upper end once the box list is loaded.
    /// </summary>
    public static readonly RecordShape<MoveData> Move = new RecordShape<MoveData>().With(
        RecordShape<MoveData>.Int("from", r => r.from, (r, v) => r.from = v, 0),
        RecordShape<MoveData>.Int("to", r => r.to, (r, v) => r.to = v, 0),
        RecordShape<MoveData>.Int("count", r => r.count, (r, v) => r.count = v, 0));

    /// <summary>
    /// Bottle and Move must already be initialised here, as their shapes are handed to the list
    /// members. Those lists are the part Clone copies deeply, so a save point can be encoded while
    /// play goes on changing the boxes.
    /// </summary>
    public static readonly RecordShape<SaveIngame> Ingame = new RecordShape<SaveIngame>(CheckIngame).With(
        RecordShape<SaveIngame>.Int("m_level", r => r.m_level, (r, v) => r.m_level = v, 0),
        RecordShape<SaveIngame>.Bool("m_isPlaying", r => r.m_isPlaying, (r, v) => r.m_isPlaying = v),
        RecordShape<SaveIngame>.Bool("m_isReset", r => r.m_isReset, (r, v) => r.m_isReset = v),
        RecordShape<SaveIngame>.Bool("m_isAddBottle", r => r.m_isAddBottle, (r, v) => r.m_isAddBottle = v),
        RecordShape<SaveIngame>.Enum("m_giftState", GiftMapState, r => (int)r.m_giftState, (r, v) => r.m_giftState = (GIFT_MAP_STATE)v),
        RecordShape<SaveIngame>.Enum("m_type", IngameType, r => (int)r.m_type, (r, v) => r.m_type = (INGAME_TYPE)v),
        RecordShape<SaveIngame>.Float("m_playTime", r => r.m_playTime, (r, v) => r.m_playTime = v, 0f),
        RecordShape<SaveIngame>.Bool("m_isClear", r => r.m_isClear, (r, v) => r.m_isClear = v),
        RecordShape<SaveIngame>.Bool("m_isHard", r => r.m_isHard, (r, v) => r.m_isHard = v),
        RecordShape<SaveIngame>.List("m_listBottleData", Bottle, r => r.m_listBottleData, (r, v) => r.m_listBottleData = v),
        RecordShape<SaveIngame>.List("m_listMoveData", Move, r => r.m_listMoveData, (r, v) => r.m_listMoveData = v));

    /// <summary>
    /// Must stay below the shape fields, since an entry evaluated before its field is set would
    /// store null. A new record type needs a line here as well as a shape; without it Find and
    /// FindByName answer null for that type.
    /// </summary>
    private static readonly Dictionary<Type, RecordShape> s_byType = new()
    {
        [typeof(SaveUserData)] = UserData,
        [typeof(SaveLocalUserData)] = LocalUserData,
        [typeof(SaveSetting)] = Setting,
        [typeof(SaveDailyBonus)] = DailyBonus,
        [typeof(SaveLevel)] = Level,
        [typeof(SaveLevelCoinBonus)] = LevelCoinBonus,
        [typeof(SaveItem)] = Item,
        [typeof(SaveDeco)] = Deco,
        [typeof(SaveFarm)] = Farm,
        [typeof(SaveFarmMission)] = FarmMission,
        [typeof(SaveMission)] = Mission,
        [typeof(SaveInhouse)] = Inhouse,
        [typeof(SaveIngame)] = Ingame,
        [typeof(BallData)] = Ball,
        [typeof(BottleData)] = Bottle,
        [typeof(MoveData)] = Move,
    };

    /// <summary>
    /// Includes the nested BallData, BottleData and MoveData, not just records stored on their own.
    /// The order is the dictionary's and should not be relied on.
    /// </summary>
    public static IEnumerable<RecordShape> All => s_byType.Values;

    /// <summary>The shape of a record type or of a list of one; null when the type is not a stored record.</summary>
    public static RecordShape? Find(Type type, out bool isList)
    {
        // Set first so that the single-record and not-found returns both leave it false.
        isList = false;
        // The lookup is by exact type, so a class derived from a stored record is not found.
        if (s_byType.TryGetValue(type, out var shape)) return shape;
        // IsGenericType comes first because GetGenericTypeDefinition throws on a type that is not
        // generic. List<SaveItem> gives the Item shape with isList true, while SaveItem[] and
        // IList<SaveItem> fall through to null.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)
            && s_byType.TryGetValue(type.GetGenericArguments()[0], out shape))
        {
            // The shape returned is the element's; this flag is how a caller knows to use ReadList
            // or CloneList instead of Read or Clone.
            isList = true;
            return shape;
        }
        return null;
    }

    /// <summary>The shape a decoded record names, by class name, for payloads read without a storage slot.</summary>
    public static RecordShape? FindByName(System.Reflection.Metadata.TypeName name, out bool isList)
    {
        isList = false;
        // Namespace and assembly may differ in the stream, so the table's Type keys cannot be used
        // and the shapes are asked in turn. Their class names are distinct, so at most one can
        // match and the table's order does not matter.
        foreach (var shape in s_byType.Values)
        {
            if (shape.Matches(name)) return shape;
            // The two tests exclude each other: Matches turns down constructed generic names, and
            // MatchesList accepts nothing else.
            if (shape.MatchesList(name))
            {
                isList = true;
                return shape;
            }
        }
        // Array names end here too, as neither test accepts them.
        return null;
    }

    /// <summary>
    /// Refuses a box whose balls disagree with their positions. The message climbs through the
    /// readers, so one bad ball makes the whole SaveIngame unreadable, not just its box.
    /// </summary>
    private static string? CheckBottle(BottleData bottle)
    {
        var slots = bottle.m_arrayBall;
        for (var i = 0; i < slots.Length; i++)
        {
            // A null slot is an empty one and passes. A ball in slot 2 with index 3 gives "fruit
            // in slot 2 says it is in slot 3".
            if (slots[i] is { } ball && ball.index != i) return $"fruit in slot {i} says it is in slot {ball.index}";
        }
        return null;
    }

    /// <summary>
    /// Checks the board as a whole. By now each box and move has passed its own shape, so only what
    /// relates them to one another is left.
    /// </summary>
    private static string? CheckIngame(SaveIngame ingame)
    {
        var bottles = ingame.m_listBottleData;
        // The slot limit also serves as the limit on boxes: 64 pass and 65 are refused.
        if (bottles.Count > MaxSlots) return $"{bottles.Count} boxes";
        // The first box sets the capacity for the rest, so slot counts of 5, 5 and 4 are refused
        // at the third box. With no boxes the 0 is never compared, as the loop below does not run.
        var capacity = bottles.Count > 0 ? bottles[0].m_arrayBall.Length : 0;
        foreach (var bottle in bottles)
        {
            if (bottle.m_arrayBall.Length != capacity) return "boxes of different capacities";
        }
        foreach (var move in ingame.m_listMoveData)
        {
            // Negative numbers were already refused by the ranges in Move, so the upper end is
            // enough. With 4 boxes the last valid index is 3, and a move to 4 is refused; with no
            // boxes any move is refused, while an empty move list passes.
            if (move.from >= bottles.Count || move.to >= bottles.Count) return $"move {move} leaves the board";
        }
        return null;
    }
}
