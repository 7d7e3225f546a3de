/*
 * Checks the words, numbers, icons and bars shown over a battle. The constructor puts the effects
 * panel into the UI, finds its TextHPValueCtrl and an anchor node, and sets up the text pools
 * before any word is displayed. Most tests display something at the anchor, let the field run and
 * read back the resulting components, while the bar tests follow the foe instead.
 */
using ClientCore;
using GameBase;
using Tarn.Engine.UI;
using TarnGame.Battle;
using TarnGame.World;

namespace Tarn.Client.Tests;

public sealed class BattleTextTests : IDisposable
{
    private readonly BattleField _field = new();
    private readonly TextHPValueCtrl _texts;
    private readonly SceneObject _anchor;

    public BattleTextTests()
    {
        // The panel has to be in place first, since the anchor node is looked up by name in the
        // scene.
        var panel = Template.Instantiate(_field.LoadTemplate("UI_Battle_Effects_Panel"), PanelManager.Parent);
        (_texts, _anchor) = (panel.GetInChildren<TextHPValueCtrl>()!, _field.Node("Node_EffectsParent"));
        _texts.SetPoolItemData();
        _field.Step();
    }

    public void Dispose() => _field.Dispose();

    /// <summary>
    /// Each damage shifts the next by one offset, giving heights 0, 1 and 2, and the reset puts the
    /// fourth back at 0.
    /// </summary>
    [Fact]
    public void Damage_stacks_until_it_is_reset_and_goes_even_during_a_pause()
    {
        _texts.m_damageOffset = Vector3.Up;
        for (int i = 0; i < 3; i++) _texts.DisplayTextDamage(-250, _anchor);
        _texts.ResetDamageOffset();
        _texts.DisplayTextDamage(7, _anchor);
        // The digit sprites arrive by asynchronous loads, so these must finish before the names
        // are read. The minus sign of -250 gets no digit of its own.
        _field.FinishLoads();
        _field.Step();

        var items = _texts.GetAllInChildren<BattleTextPoolCtrl>();
        Assert.Equal([0, 1, 2, 0], items.Select(item => MathF.Round(item.Transform.Position.Y - _anchor.Transform.Position.Y, 2)));
        var digits = items[0].GetAllInChildren<Image>();
        Assert.Equal(["Digit_Gold_2", "Digit_Gold_5", "Digit_Gold_0"], digits.Select(digit => digit.Sprite!.Name));
        BattleEngine.Pause(true);
        _field.RunFor(1.2);
        Assert.Empty(_texts.GetAllInChildren<BattleTextPoolCtrl>());
    }

    [Fact]
    public void Each_kind_of_word_comes_from_its_own_pool_and_all_go_with_the_component()
    {
        _texts.DisplayTexAbsorb("7 blocked", _anchor);
        _texts.DisplayTexBuffBenefit(201, _anchor);
        _texts.DisplayTexBuffHarmful(203, _anchor);
        _texts.DisplayTexSkillDescribe("Beam", _anchor);
        // Four words were displayed but three are listed here: the skill description is no
        // BattleTextPoolCtrl and is found under the anchor instead.
        Assert.Equal(
            ["Text_Absorb(Clone) 7 blocked", "Text_BuffBenefit(Clone) Guarded", "Text_BuffHarmful(Clone) Burning"],
            _texts.GetAllInChildren<BattleTextPoolCtrl>().Select(item => $"{item.Name} {item.textComponent!.Value}"));
        Assert.Equal("Beam", _anchor.GetInChildren<Text>()!.Value);

        _texts.DestroyNow();
        // The remaining pools belong to the two actors, so destroying the component removed its
        // own and no others.
        Assert.Equal(["Cindram", "Peaklet"], PoolModule.Instance.GetPools().Keys);
        Assert.Throws<InvalidOperationException>(() => _texts.DisplayTextRecover(1, _anchor));
    }

    /// <summary>
    /// Rounds from 100 upwards show as blank, 99 is shown as it is, and 0 hides the icon.
    /// </summary>
    [Fact]
    public void A_buff_icon_shows_its_rounds_until_they_reach_zero()
    {
        var icon = _texts.DisplayBuffIcon(600, 601, "100", _anchor);
        Assert.Equal("", icon.text_buffRound!.Value);
        _texts.Refresh(icon, "99");
        _field.RunFor(2);
        Assert.Equal(("99", true), (icon.text_buffRound.Value, icon.Owner.IsActive));

        Assert.Throws<FormatException>(() => icon.Refresh("soon"));
        // The text is assigned before it is parsed, so the bad value stays visible although
        // Refresh threw.
        Assert.Equal("soon", icon.text_buffRound.Value);
        _texts.Refresh(icon, "120");
        Assert.Equal("", icon.text_buffRound.Value);
        icon.Refresh("0");
        Assert.False(icon.Owner.IsActive);
    }

    [Fact]
    public void A_countdown_follows_the_games_clock_and_rests_at_zero()
    {
        var (text, countdown) = (_anchor.Add<Text>(), _anchor.Add<BattleCountDown>());
        countdown.SetStartTime(3);
        _field.Step();
        Assert.Equal("3", text.Value);
        _field.RunFor(1);
        // At speed 0 the two seconds that follow count for nothing, so the text stays at 2.
        _field.Game.SetTimeScale(0);
        _field.RunFor(2);
        Assert.Equal("2", text.Value);

        _field.Game.SetTimeScale(2);
        // Three seconds at speed 2 are six of the game's, far more than remain, and the text must
        // stop at 0 instead of going negative.
        _field.RunFor(3);
        Assert.Equal("0", text.Value);
    }

    [Fact]
    public void A_screen_bar_lies_over_its_object_and_is_deleted_after_a_while()
    {
        var bar = _anchor.Add(new HPBarFollow { FollowGameObject = _field.Foe.Owner });
        _field.Step();
        Near.Equal(_field.Camera.WorldToScreen(_field.Foe.Transform.Position).WithZ(0), PointerVerbs.ScreenPoint(_anchor).WithZ(0), 0.5f);

        // The bar no longer follows anything, yet Delete still waits more than one second and then
        // takes the whole object with it, not just the component.
        bar.FollowGameObject = null;
        bar.Delete();
        _field.RunFor(1);
        Assert.True(bar.Exists());
        _field.RunFor(0.2);
        Assert.False(_anchor.Exists());
    }

    /// <summary>
    /// The local scale is divided by the parent's: 0.003768 under a parent of scale 2 gives the
    /// same world size as 0.007536 under a parent of scale 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0.007536f)]
    [InlineData(2, 0.003768f)]
    public void A_world_bar_has_a_size_for_its_distance_whatever_it_hangs_on(float parentScale, float scale)
    {
        _field.Foe.Transform.LocalScale = new Vector3(parentScale);
        var bar = new SceneObject("Bar", _field.Foe.Transform).Add<HpBarFollow3DGameObject>();
        bar.SetTransformOffset(new Vector3(-3, 4, 0));
        _field.Step();
        Near.Equal(new Vector3(scale), bar.Transform.LocalScale, 1e-5f);
        Near.Equal(Vector3.Forward, bar.Transform.Forward);
    }
}
