/*
 * Checks what taking a gem does, from hiding its model to the count in the save file. A test
 * builds a gem with MakeGem, links it to a HUD rig through SetUI where one is wanted, calls Run
 * directly and then steps the headless world. The count waits for the icon's flight, so SetUI
 * comes before Run and the frames come after it. Results are read from the static DataStore and
 * from the world's save file.
 */
using System.Numerics;
using Sward.Device;
using Sward.Particles;
using Verdale.Game.Gimicks;
using Verdale.Tests.UI;

namespace Verdale.Tests.Gimmicks;

[Collection(GameStaticsCollection.Name)]
public sealed class GemTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no count, save or haptic carries
    /// over from one test to the next.
    /// </summary>
    private readonly GameWorld _game = new();

    [Fact]
    public void A_gem_without_a_HUD_only_hides_its_model()
    {
        var gem = MakeGem("Gem", new Vector3(0f, 1f, 10f));

        // With no SetUI call the gem has nowhere to send an icon, so the effect, the haptic and
        // the count are left out too.
        gem.Run();
        _game.Host.RunSeconds(1f);

        Assert.False(gem.Model!.ActiveSelf);
        Assert.False(gem.Effect!.GameObject.ActiveSelf);
        Assert.Empty(_game.Haptics);
        Assert.Equal(0, DataStore.PlayerData.Gem);
    }

    [Fact]
    public void A_taken_gem_plays_its_effect_flies_an_icon_and_counts_when_the_icon_arrives()
    {
        var hud = new HudRig(_game);
        var gem = MakeGem("Gem", new Vector3(0f, 1f, 10f));
        gem.SetUI(hud.Controller);
        _game.Host.Step();

        gem.Run();
        Assert.False(gem.Model!.ActiveSelf);
        Assert.True(gem.Effect!.GameObject.ActiveSelf);
        Assert.True(gem.Effect.IsPlaying);
        Assert.Single(hud.FlyingIcons);

        // The flight lasts 0.5 s: 30 frames at 60 frames per second.
        _game.Host.RunFrames(29);
        // Run was called at frame 1, so frame 30 is one short of arrival and the count must still
        // be 0; the next step reaches frame 31.
        Assert.Equal(0, DataStore.PlayerData.Gem);
        _game.Host.Step();

        Assert.Equal(1, DataStore.PlayerData.Gem);
        Assert.Equal(1, _game.World.SaveFile.Load(DataStore.PlayerDataKey, new PlayerData()).Gem);
        Assert.Equal("1", hud.Counter.Text);
        Assert.Equal([(HapticFeedback.MediumImpact, 2L)], _game.Haptics);
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void A_gem_taken_at_the_highest_count_keeps_the_count_there_instead_of_wrapping_negative()
    {
        var hud = new HudRig(_game);
        var gem = MakeGem("Gem", new Vector3(0f, 1f, 10f));
        gem.SetUI(hud.Controller);
        // One more than this would wrap to -2147483648, so the count has to stop here, both in
        // memory and on disk.
        DataStore.PlayerData.Gem = int.MaxValue;
        _game.Host.Step();

        gem.Run();
        _game.Host.RunSeconds(1f);

        Assert.Equal(int.MaxValue, DataStore.PlayerData.Gem);
        Assert.Equal(int.MaxValue, _game.World.SaveFile.Load(DataStore.PlayerDataKey, new PlayerData()).Gem);
        // Only the digits are compared, so the counter may group them with separators.
        Assert.Equal("2147483647", string.Concat(hud.Counter.Text.Where(char.IsAsciiDigit)));
        Assert.DoesNotContain("-", hud.Counter.Text, StringComparison.Ordinal);
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void A_gem_whose_effect_is_already_on_gives_no_second_haptic_and_is_not_restarted()
    {
        var hud = new HudRig(_game);
        var gem = MakeGem("Gem", new Vector3(0f, 1f, 10f));
        gem.SetUI(hud.Controller);
        // The gem takes an effect object that is already active as already played: it skips the
        // effect and the haptic, but the icon still flies and counts.
        gem.Effect!.GameObject.SetActive(true);
        _game.Host.Step();

        gem.Run();
        _game.Host.RunSeconds(1f);

        Assert.False(gem.Effect.IsPlaying);
        Assert.Empty(_game.Haptics);
        Assert.Equal(1, DataStore.PlayerData.Gem);
    }

    [Fact]
    public void Each_counted_gem_saves_once_in_the_order_the_icons_arrive()
    {
        var hud = new HudRig(_game);
        var first = MakeGem("First", new Vector3(-1f, 1f, 10f));
        var second = MakeGem("Second", new Vector3(1f, 1f, 10f));
        first.SetUI(hud.Controller);
        second.SetUI(hud.Controller);
        var saves = new List<(long Frame, int Gem)>();
        _game.Host.Step();

        first.Run();
        _game.Host.RunFrames(3);
        second.Run();
        for (var i = 0; i < 40; i++)
        {
            _game.Host.Step();
            var saved = _game.World.SaveFile.Load(DataStore.PlayerDataKey, new PlayerData()).Gem;
            // Only a change in the saved value is noted, starting with the first one above 0.
            if (saves.Count == 0 ? saved > 0 : saved != saves[^1].Gem)
            {
                saves.Add((_game.Frame, saved));
            }
        }

        // The gems are taken at frames 1 and 4 and each flight lasts 30 frames, giving arrivals at
        // 31 and 34.
        Assert.Equal([(31L, 1), (34L, 2)], saves);
    }

    public void Dispose() => _game.Dispose();

    private Gem MakeGem(string name, Vector3 position)
    {
        var root = _game.Make(name, localPosition: position);
        var gem = root.AddComponent<Gem>();
        gem.Model = _game.Make("Model", root.Transform);
        var effectObject = _game.Make("PickUp", root.Transform);
        // The object is off before the component is added, and PlayOnAwake is false, so only the
        // gem's own call can start the effect.
        effectObject.SetActive(false);
        var effect = effectObject.AddComponent<ParticleEffect>();
        effect.IsLooping = false;
        effect.PlayOnAwake = false;
        effect.Duration = 0.3f;
        effect.StartLifetime = 0.2f;
        effect.Bursts = [new ParticleBurst(0f, 8)];
        gem.Effect = effect;
        return gem;
    }
}
