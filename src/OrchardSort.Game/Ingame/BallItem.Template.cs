using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>The fruit view: an empty root for the fruit sprite object, the cover, the lock, the badge and the trail.</summary>
public static class BallItemTemplate
{
    /// <summary>
    /// The icon is 0.26 wide, so centred here it spans -0.24 to 0.02 on a pad that spans -0.25 to
    /// 0.25.
    /// </summary>
    public const float BadgeIconX = -0.11f;

    /// <summary>Where the amount is centred on the pad, in the fruit's own units.</summary>
    public static readonly Vector3 BadgeCountOffset = new(0.09f, 0f, 0f);

    public static void Register() => Resources.RegisterTemplate(SpriteManager.BallItemTemplate, Build);

    public static Node Build(Node? parent)
    {
        var root = new Node("BallItem", parent);
        root.SetActive(false);
        var item = root.AddComponent<BallItem>();
        item.m_transRoot = new Node("Root", root);

        var cover = BallTemplate.Layer(item.m_transRoot, "HideBall", Resources.LoadSprite("ball/hide_ball"),
            new Vector3(0f, Ball.CenterY, 0f), new Vector2(BallTemplate.BodySize), BoardSorting.Cover);
        item.m_objHideBall = cover.Node;
        item.m_spriteHideBall = cover;
        // A finished crate's slots read "done": a tick, not a padlock, which would say the crate is locked.
        item.m_objLock = BallTemplate.Layer(item.m_transRoot, "Lock", Resources.LoadSprite("ui/check_tick"),
            new Vector3(0f, Ball.CenterY, 0f), new Vector2(0.42f, 0.35f), BoardSorting.Lock).Node;

        var reward = BallTemplate.Layer(item.m_transRoot, "Reward", Resources.LoadSprite("ball/reward_pad"),
            new Vector3(0.28f, 0.12f, 0f), new Vector2(0.5f, 0.3f), BoardSorting.Badge);
        reward.drawSliced = true;
        item.m_objReward = reward.Node;
        // The icon keeps to the pad's left so the amount, drawn by the interface, has the right half.
        var money = BallTemplate.Layer(reward.Node, "Money", Resources.LoadSprite("ui/coin"), new Vector3(BadgeIconX, 0f, 0f),
            new Vector2(0.26f), BoardSorting.BadgeIcon);
        item.m_objMoneyIcon = money.Node;
        var gem = BallTemplate.Layer(reward.Node, "Gem", Resources.LoadSprite("ui/gem"), new Vector3(BadgeIconX, 0f, 0f),
            new Vector2(0.26f), BoardSorting.BadgeIcon);
        item.m_objDiaIcon = gem.Node;
        var shiny = reward.Node.AddComponent<BallRewardShiny>();
        shiny.m_arraySprite = [reward, money, gem];
        item.m_rewardShiny = shiny;

        var tailNode = new Node("Tail", item.m_transRoot) { LocalPosition = new Vector3(0f, Ball.CenterY, 0f) };
        var tail = tailNode.AddComponent<ParticleEmitter>();
        tail.sprite = Resources.LoadSprite("ball/tail");
        tail.sortingOrder = BoardSorting.Trail;
        tail.loop = true;
        tail.rate = 40f;
        tail.burstCount = 0;
        tail.lifeMin = 0.15f;
        tail.lifeMax = 0.3f;
        tail.speedMin = 0f;
        tail.speedMax = 0.3f;
        tail.sizeStart = 0.35f;
        tail.sizeEnd = 0.05f;
        tail.colorStart = new Color(1f, 1f, 1f, 0.7f);
        item.m_objTailParticle = tail;

        root.SetActive(true);
        return root;
    }
}
