/*
 * Checks which vibration each TapticModel kind requests, and that nothing is requested when
 * vibration is off or the kind is unknown. VibrationManager's calls end in RecordingServices,
 * which writes single shots and patterns as "milliseconds/amplitude" text.
 */
using Lootvale.State;
using Lootvale.UI;

namespace Lootvale.Tests.UI;

[Collection("Game")]
public class VibrationTests
{
    [Theory]
    [InlineData(TapticModel.heavy, "shot 60/200")]
    [InlineData(TapticModel.medium, "shot 40/170")]
    [InlineData(TapticModel.light, "shot 20/140")]
    [InlineData(TapticModel.success, "wave 20/170 40/140")]
    [InlineData(TapticModel.warning, "wave 60/200 40/170")]
    [InlineData(TapticModel.error, "wave 60/200 20/140")]
    public void Each_kind_plays_its_pattern_while_vibration_is_on(TapticModel kind, string pattern)
    {
        using var w = ShellWorld.Start();
        // Drops whatever the scene requested during its first frames, so the list holds only this
        // test's call.
        w.Services.Vibrations.Clear();

        VibrationManager._instance!.Vibrate(kind);

        Assert.Equal(new[] { pattern }, w.Services.Vibrations.ToArray());
    }

    [Fact]
    public void Vibration_off_does_nothing_for_every_kind()
    {
        using var w = ShellWorld.Start(() => GameMaster.vibration = false);
        w.Services.Vibrations.Clear();

        foreach (var kind in Enum.GetValues<TapticModel>()) VibrationManager._instance!.Vibrate(kind);
        // C# lets any number be cast to an enum, so a value without a name can reach Vibrate and
        // must stay silent too.
        VibrationManager._instance!.Vibrate((TapticModel)99);

        Assert.Empty(w.Services.Vibrations);
    }

    [Fact]
    public void An_unknown_kind_does_nothing()
    {
        using var w = ShellWorld.Start();
        w.Services.Vibrations.Clear();

        VibrationManager._instance!.Vibrate((TapticModel)6);

        Assert.Empty(w.Services.Vibrations);
    }
}
