using System.Reflection;
using System.Reflection.Emit;
using OrchardSort.Engine;

namespace OrchardSort.Tests.Shell;

/// <summary>
/// What the boot registers against what the game opens: every screen that some button, key or routine opens by
/// its type has a template, registered in the one list, that builds that screen.
/// </summary>
public sealed class ScreenWiringTests
{
    [Fact]
    public void Every_screen_the_game_opens_by_type_has_a_template_that_builds_it()
    {
        using var rig = new ShellRig();
        ScreenTemplates.Register();
        var opened = PopupsOpenedByTheGame();
        // The scan must see the calls it is meant to check, or it checks nothing.
        Assert.Contains(typeof(UIPopupPause), opened);
        Assert.Contains(typeof(UIPopupResult), opened);
        Assert.Contains(typeof(UIPopupNotice), opened);

        var missing = new List<string>();
        foreach (var type in opened)
        {
            if (!Resources.HasTemplate(type.Name))
            {
                missing.Add(type.Name + " (no template)");
                continue;
            }
            var node = Resources.Instantiate(type.Name, rig.Manager.RootPopup);
            if (node == null || !node.Components.Any(c => c.GetType() == type)) missing.Add(type.Name + " (its template builds something else)");
            if (node != null) Node.Destroy(node);
        }
        Assert.Empty(missing);
    }

    [Fact]
    public void A_reopened_dialog_binds_its_buttons_once_and_lets_them_go_on_closing()
    {
        using var rig = new ShellRig();
        // Opened, taken down without its clip, opened again: the handlers are bound once.
        var exit = rig.Open<UIPopupExit>();
        rig.UntilOpen(exit);
        rig.Manager.ClosePopup(exit);
        exit = rig.Open<UIPopupExit>();
        rig.UntilOpen(exit);
        Assert.Equal(2, exit.BoundButtonCount);
        int sounds = rig.Sounds;
        exit.m_btnNo.Click();
        Assert.Equal(sounds + 1, rig.Sounds);
        Assert.Equal(0, exit.BoundButtonCount);
        rig.UntilClosed(exit);
    }

    /// <summary>The popup types of every OpenPopup&lt;T&gt; call in the game's code, lambdas and routines included.</summary>
    private static HashSet<Type> PopupsOpenedByTheGame()
    {
        var game = typeof(UIManager).Assembly;
        var found = new HashSet<Type>();
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var type in game.GetTypes())
        {
            var methods = type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all));
            foreach (var method in methods)
            {
                var il = method.GetMethodBody()?.GetILAsByteArray();
                if (il == null) continue;
                foreach (var token in CallTokens(il))
                {
                    MethodBase? callee;
                    try
                    {
                        callee = method.Module.ResolveMethod(token, type.IsGenericType ? type.GetGenericArguments() : null,
                            method.IsGenericMethod ? method.GetGenericArguments() : null);
                    }
                    catch (ArgumentException)
                    {
                        continue;
                    }
                    if (callee is MethodInfo { IsGenericMethod: true, Name: "OpenPopup" } open && open.DeclaringType == typeof(UIManager))
                    {
                        var popup = open.GetGenericArguments()[0];
                        if (!popup.IsGenericParameter) found.Add(popup);
                    }
                }
            }
        }
        return found;
    }

    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>The method tokens of the call, callvirt and newobj instructions of a method body.</summary>
    private static IEnumerable<int> CallTokens(byte[] il)
    {
        int i = 0;
        while (i < il.Length)
        {
            short value = il[i] == 0xFE ? (short)(0xFE00 | il[i + 1]) : il[i];
            i += il[i] == 0xFE ? 2 : 1;
            var op = OpCodesByValue[value];
            if (op == OpCodes.Call || op == OpCodes.Callvirt || op == OpCodes.Ldftn) yield return BitConverter.ToInt32(il, i);
            i += op.OperandType switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, i),
                _ => 4,
            };
        }
    }
}
