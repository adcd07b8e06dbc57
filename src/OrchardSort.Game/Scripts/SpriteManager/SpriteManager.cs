using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// Where every decoration and icon sprite is looked up by its number. Decoration numbers start at 100 for
/// boxes and 1000 for trucks, so the offsets below turn them into the file numbers the art is saved under.
/// </summary>
public static class SpriteManager
{
    public const string BottleItemTemplate = "BottleItem";
    public const string BallItemTemplate = "BallItem";

    /// <summary>The fruit body of a colour; colour 0 is Ball_01.</summary>
    public static Sprite GetBall(int color) => Resources.LoadSprite(string.Format("ball/Ball_{0:D2}", color + 1));

    /// <summary>A named layer of a colour's fruit (leaf, shadow, select, glow, faces).</summary>
    public static Sprite GetBallPart(int color, string part) =>
        Resources.LoadSprite(string.Format("ball/Ball_{0:D2}_{1}", color + 1, part));

    public static Sprite GetFruit(int index) => Resources.LoadSprite(string.Format("fruit_icon/{0:D2}_fruit", index));

    public static Sprite GetBottle(int index) => Resources.LoadSprite(string.Format("bottle/box{0}", BoxNumber(index)));

    public static Sprite GetBottleRect(int index) => Resources.LoadSprite(string.Format("bottle/box_rect{0}", BoxNumber(index)));

    public static Sprite GetBottleLid(int index) => Resources.LoadSprite(string.Format("bottle/box_lid{0}", BoxNumber(index)));

    public static Sprite GetBottleDecoIcon(int index) => Resources.LoadSprite(string.Format("bottle_icon/box{0:D2}", BoxNumber(index)));

    public static Sprite GetBottleFruitDecoIcon(int index) =>
        Resources.LoadSprite(string.Format("bottle_fruit_icon/fruit_{0:D2}", index - 100));

    public static Sprite GetBGField(int index) => Resources.LoadSprite(string.Format("bg_field/bg_field{0:D2}", index + 1));

    public static Sprite GetBGDecoIcon(bool isEnable, int index) => Resources.LoadSprite(isEnable
        ? string.Format("bg_icon/bg_bar{0:D2}", index + 1)
        : string.Format("bg_icon/bg_bar{0:D2}_gray", index + 1));

    public static Sprite GetTree(int index) => Resources.LoadSprite(string.Format("tree_icon/{0:D2}_tree", index));

    public static Sprite GetInhouseIcon(int index) => Resources.LoadSprite(string.Format("inhouse/icon{0:D2}", index + 1));

    public static Sprite GetCarBodyDeco(int index) => Resources.LoadSprite(string.Format("car_body/truck{0:D2}_body", TruckNumber(index)));

    public static Sprite GetCarWheelDeco(int index) => Resources.LoadSprite(string.Format("car_wheel/truck{0:D2}_wheel", TruckNumber(index)));

    public static Sprite GetCarLevelPad(int index) => Resources.LoadSprite(string.Format("car_levelPad/pad_level{0:D2}", TruckNumber(index)));

    // A fresh record holds 0 for both decorations; it means the first skin, not a missing file.
    private static int BoxNumber(int decoIndex) => decoIndex < 100 ? 1 : decoIndex - 99;

    private static int TruckNumber(int decoIndex) => decoIndex < 1000 ? 1 : decoIndex - 999;
}
