using OrchardSort;
using OrchardSort.Engine;

// Loads the store in the folder given, reports what it found in one line, then plays an economy in a loop:
// every round grants, credits and spends money, clears a level and counts it in four different records, and
// makes a save point the way the game does (the writer on a worker). Every few rounds it waits for the
// writer and reports the save point as durable. The harness kills it at random moments.
//   loaded seq=S money=M pending=P granted=G spent=X cleared=C first=F items=I (C: the last round a level record holds)
//   durable N
if (args.Length < 2 || !int.TryParse(args[1], out var seed))
{
    Console.Error.WriteLine("usage: SaveKillChild DATA_DIR SEED");
    return 2;
}
var dir = args[0];
Platform.PersistentDataPath = dir;
Platform.Preferences = new JsonFilePreferences(Path.Combine(dir, "preferences.json"));
Log.Sink = static (level, line) =>
{
    if (level == Log.Level.Error) Console.Error.WriteLine(line);
};
Save.WriteInBackground = true;
Save.LoadData();
Data.m_isLoaded = true;

var user = Save.UserData.userSave;
var granted = Mission(Save.Mission.saveRepeatMissions);
var spent = Mission(Save.Mission.saveDailyMissions);
var item = Save.Item.itemSaves.Count > 0 ? Save.Item.itemSaves[0] : new SaveItem();
if (Save.Item.itemSaves.Count == 0) Save.Item.itemSaves.Add(item);
// The level list stays short: round N marks record (N - 1) % 200 with its number, so the list's largest mark is
// the round of the save point, as the user record's counters are.
const int Levels = 200;
var cleared = Save.Level.saveLevels.Count == 0 ? 0 : Save.Level.saveLevels.Max(l => l.m);
Console.Out.WriteLine($"loaded seq={user.clearLevel} money={user.money} pending={user.prevMoney} granted={granted.totalComplete} " +
                      $"spent={spent.totalComplete} cleared={cleared} first={user.firstClearLevel} items={item.count + item.prevAddCount}");
Console.Out.Flush();

var random = new Random(seed);
for (var round = 1; ; round++)
{
    var seq = user.clearLevel + 1;
    var grant = random.Next(1, 50);
    user.prevMoney += grant;
    granted.totalComplete += grant;
    var credit = random.Next(0, user.prevMoney + 1);
    user.prevMoney -= credit;
    user.money += credit;
    var spend = random.Next(0, user.money + 1);
    user.money -= spend;
    spent.totalComplete += spend;
    if (Save.Level.saveLevels.Count < Levels) Save.Level.saveLevels.Add(new SaveLevel { level = Save.Level.saveLevels.Count + 1 });
    var level = Save.Level.saveLevels[(seq - 1) % Levels];
    level.m = seq;
    level.state = LOCK_STATE.COMPLETE;
    level.star = 1 + seq % 3;
    user.firstClearLevel = seq;
    user.clearLevel = seq;
    item.prevAddCount++;
    if (random.Next(3) == 0)
    {
        item.prevAddCount--;
        item.count++;
    }
    Save.SaveData();
    if (round % 4 == 0)
    {
        Save.Flush();
        Console.Out.WriteLine($"durable {seq}");
        Console.Out.Flush();
    }
}

static SaveMission Mission(List<SaveMission> list)
{
    if (list.Count == 0) list.Add(new SaveMission { index = 0 });
    return list[0];
}
