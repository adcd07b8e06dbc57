/*
 * Builds the language panel with its root switched off, and switches it on only once the button
 * array is full, since UIChangeLanguage.OnEnable then gives each button the language matching its
 * index.
 */
using System.Numerics;
using OrchardSort.Engine;

namespace OrchardSort;

/// <summary>Sixteen small buttons in four rows of four; the lit pad marks the language in use.</summary>
public static class UIChangeLanguageTemplate
{
    public static void Register() => Resources.RegisterTemplate(UIChangeLanguage.TemplatePath, Build);

    public static Node Build(Node? parent)
    {
        var root = new Node(UIChangeLanguage.TemplatePath, parent);
        root.SetActive(false);
        root.AddRect().SizeDelta = new Vector2(640f, 360f);
        var panel = root.AddComponent<UIChangeLanguage>();
        // Relies on IT being the highest LANGUAGE_TYPE value and on the values running from 0
        // without gaps; a language placed after IT would get no button.
        int count = (int)LANGUAGE_TYPE.IT + 1;
        panel.m_arrayLanguageButton = new UILanguegeButton[count];
        for (int i = 0; i < count; i++)
        {
            // Integer division picks the row: button 5 is column 1, row 1, at (-78, 43).
            var position = new Vector2((i % 4 - 1.5f) * 156f, (1.5f - i / 4) * 86f);
            var pad = UITemplateKit.Sliced(root, "Language" + i, "lang/pad_deselected", position, new Vector2(148f, 76f));
            var button = pad.Node.AddComponent<UILanguegeButton>();
            button.m_btnClick = pad.Node.AddComponent<Button>();
            button.m_objPad = UITemplateKit.Sliced(pad.Node, "Lit", "lang/pad_selected", Vector2.Zero, new Vector2(148f, 76f), false).Node;
            button.m_textLanguage = UITemplateKit.Label(pad.Node, "Label", new Vector2(0f, 2f), new Vector2(128f, 48f), 26f, UIStyle.TextBrown);
            panel.m_arrayLanguageButton[i] = button;
        }
        root.SetActive(true);
        return root;
    }
}
