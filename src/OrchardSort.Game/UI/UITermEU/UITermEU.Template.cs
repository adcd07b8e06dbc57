/*
 * Builds the EU consent screen's node tree in code and hands every widget to the UITermEU
 * component through its internal fields. Register files Build under the component's type name, and
 * Build returns a root that is still inactive. Term, Welcome and Withdraw are siblings under that
 * root, which lets UITermEU.ShowTerm swap the terms for the withdraw question by switching nodes.
 * The captions are filled in later by UITermEU.SetTexts.
 */
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>
/// The EU consent panel: a welcome ribbon, the explanation with the privacy-document button, the agree box and
/// OK; and the withdraw question with yes and no in its own panel.
/// </summary>
public static class UITermEUTemplate
{
    /// <summary>
    /// Places the panel and also enters the ribbon's height below, so moving the panel carries the
    /// ribbon along.
    /// </summary>
    private const float TermY = -30f;
    private static readonly Vector2 TermSize = new(640f, 760f);

    public static void Register() => Resources.RegisterTemplate(nameof(UITermEU), Build);

    public static Node Build(Node? parent)
    {
        var root = new Node(nameof(UITermEU), parent);
        // Switched off before the component is added: UITermEU.OnEnable uses the toggle, buttons
        // and texts, which are null until the rest of this method has assigned them.
        root.SetActive(false);
        root.AddRect().Stretch();
        var screen = root.AddComponent<UITermEU>();

        var term = UITemplateKit.Sliced(root, "Term", "ui/panel_popup", new Vector2(0f, TermY), TermSize, false);
        screen.m_objTerm = term.Node;
        var inner = UITemplateKit.Sliced(term.Node, "Inner", "ui/panel_inner", new Vector2(0f, 110f), new Vector2(570f, 330f), false);
        screen.m_textExplain = UITemplateKit.Label(inner.Node, "Explain", Vector2.Zero, new Vector2(520f, 300f), 30f, UIStyle.TextBrown);
        screen.m_textExplain.wrap = true;
        (screen.m_btnPolicy, screen.m_textPolicy) = UITemplateKit.LabelButton(term.Node, "Policy", "ui/btn_blue", new Vector2(0f, -110f),
            new Vector2(400f, 90f), Color.FromBytes(30, 70, 130));
        screen.m_toggleAccept = SceneTermTemplate.Toggle(term.Node, "Accept", new Vector2(0f, -210f), new Vector2(560f, 96f));
        (screen.m_btnOK, screen.m_textOK) = UITemplateKit.LabelButton(term.Node, "OK", "ui/btn_green", new Vector2(0f, -315f),
            new Vector2(300f, 104f), Color.FromBytes(40, 110, 30));

        // The ribbon lies across the panel's top edge, as on every other screen, rather than floating above it,
        // and is drawn over the panel.
        var welcomeY = TermY + TermSize.Y / 2f - 20f;
        // welcomeY is -30 + 760 / 2 - 20 = 330, which is 20 units under the panel's top edge at
        // 350.
        screen.m_objWelcome = UITemplateKit.Rect(root, "Welcome", new Vector2(0f, welcomeY), new Vector2(520f, 110f));
        var ribbon = UITemplateKit.Sliced(screen.m_objWelcome, "Ribbon", "ui/title_ribbon", Vector2.Zero, new Vector2(520f, 110f), false);
        screen.m_textTitle = UITemplateKit.Label(ribbon.Node, "Title", new Vector2(0f, 12f), new Vector2(440f, 64f), UIStyle.TitleSize,
            UIStyle.TitleWhite, UIStyle.TitleOutline, UIStyle.RibbonOutline);

        var withdraw = UITemplateKit.Sliced(root, "Withdraw", "ui/panel_popup", new Vector2(0f, 0f), new Vector2(620f, 480f), false);
        // Left switched on here; ShowTerm(true) in UITermEU.OnEnable hides it before the question
        // is wanted.
        screen.m_objWithdraw = withdraw.Node;
        var question = UITemplateKit.Sliced(withdraw.Node, "Inner", "ui/panel_inner", new Vector2(0f, 50f), new Vector2(540f, 240f), false);
        screen.m_textWithdraw = UITemplateKit.Label(question.Node, "Question", Vector2.Zero, new Vector2(500f, 210f), 32f, UIStyle.TextBrown);
        screen.m_textWithdraw.wrap = true;
        ((screen.m_btnWithdrawYes, screen.m_textYes), (screen.m_btnWithdrawNo, screen.m_textNo)) =
            UITemplateKit.AnswerButtons(withdraw.Node, -150f, "Yes", "No");
        return root;
    }
}
