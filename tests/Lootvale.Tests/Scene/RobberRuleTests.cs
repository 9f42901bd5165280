/*
 * Pins down the rules around a single robber: delivery pay, hand size, strength gear with its
 * sound and scale pulse, the library count and the price range. Most tests set the static
 * GameMaster.strong first and then add a robber to a HouseFixture scene, since a new robber reads
 * the level as it starts. Later purchases are imitated by changing the level and calling
 * CheckStrength. RobberWithGear builds the robber and Shown turns its visible gear into a string
 * that can be compared.
 */
using System.Numerics;
using Lootvale.Economy;
using Lootvale.Platform;
using Lootvale.Scene;
using Lootvale.State;
using Lootvale.UI;
using Xunit;

namespace Lootvale.Tests.Scene;

[Collection("Game")]
public sealed class RobberRuleTests
{
    /// <summary>
    /// The fraction is dropped after price, money and earning are multiplied but before prestige.
    /// 999 * 1 * 1.1 = 1098.9 becomes 1098, and twice that is 2196; truncating last would give
    /// 2197. In the first case 777 * 2 * 1.5 = 2331 is already whole, so truncating before the
    /// factor of 2 would wrongly give 6990.
    /// </summary>
    [Theory]
    [InlineData(3, 777, 2, 1.5f, 6993)]
    [InlineData(1, 777, 1, 1f, 777)]
    [InlineData(1, 777, 1, 2f, 1554)]
    [InlineData(2, 999, 1, 1.1f, 2196)]
    [InlineData(1, 501, 1, 1.5f, 751)]
    public void Delivery_pays_prestige_times_the_truncated_share_of_the_price(int prestige, int price, int money, float earning, int expected)
    {
        var value = DeliveryPay.Value(prestige, price, money, earning);
        Assert.True(value == expected, $"paid {value}");
    }

    /// <summary>
    /// The cases fit a scale of 1 + strong / 50 with a ceiling of 1.5: level 10 gives 1.2, level 25
    /// reaches the ceiling and level 60 stays there. Only X and Z grow.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(10, 1.2f)]
    [InlineData(25, 1.5f)]
    [InlineData(60, 1.5f)]
    public void Hands_grow_with_the_strength_level(int strong, float k)
    {
        var f = new HouseFixture();
        GameMaster.strong = strong;
        var robber = f.AddRobber(new Vector3(3f, 0f, 0f));
        robber.leftHand = robber.Node.AddChild(new Node("LeftHand"));
        robber.rightHand = robber.Node.AddChild(new Node("RightHand"));
        f.Host.Frames(2);

        var expected = new Vector3(k, 1f, k);
        Assert.True(Vector3.Distance(expected, robber.leftHand.LocalScale) < 1e-5f, $"left hand {robber.leftHand.LocalScale}");
        Assert.True(Vector3.Distance(expected, robber.rightHand.LocalScale) < 1e-5f, $"right hand {robber.rightHand.LocalScale}");
    }

    /// <summary>
    /// The helper flag and the gear list are filled before the node joins the scene, so they are in
    /// place when the robber first applies its strength.
    /// </summary>
    private static AgentMovement RobberWithGear(HouseFixture f, bool helper = false)
    {
        var node = new Node("Geared") { LocalPosition = new Vector3(3f, 0f, 0f) };
        node.AddComponent<NavAgent>();
        var robber = node.AddComponent<AgentMovement>();
        robber.isHelper = helper;
        for (int i = 0; i < 7; i++)
        {
            var gear = node.AddChild(new Node("Gear" + i));
            // Gear starts hidden, so whatever Shown reports was switched on by the robber.
            gear.SetActive(false);
            robber.upgrades.Add(gear);
        }
        f.Scene.Add(node);
        f.Host.Frame();
        return robber;
    }

    /// <summary>
    /// Lists the indices of active gear in ascending order, for example "0,1,2"; a robber without
    /// visible gear gives an empty string.
    /// </summary>
    private static string Shown(AgentMovement robber)
    {
        var shown = new List<int>();
        for (int i = 0; i < robber.upgrades.Count; i++) if (robber.upgrades[i].ActiveSelf) shown.Add(i);
        return string.Join(",", shown);
    }

    /// <summary>
    /// Gear is cumulative, and some levels add two pieces at once: 3 and 4 are on at level 20, 5
    /// and 6 at level 25.
    /// </summary>
    [Theory]
    [InlineData(1, "")]
    [InlineData(5, "0")]
    [InlineData(14, "0,1")]
    [InlineData(20, "0,1,2,3,4")]
    [InlineData(25, "0,1,2,3,4,5,6")]
    public void A_new_robber_wears_the_gear_of_the_strength_level(int strong, string gear)
    {
        var f = new HouseFixture();
        GameMaster.strong = strong;
        var robber = RobberWithGear(f);
        Assert.Equal(gear, Shown(robber));
    }

    [Fact]
    public void Buying_strength_20_adds_gear_3_and_4_and_never_takes_gear_off()
    {
        var f = new HouseFixture();
        GameMaster.strong = 15;
        var robber = RobberWithGear(f);
        Assert.Equal("0,1,2", Shown(robber));

        GameMaster.strong = 20;
        robber.CheckStrength(false);
        Assert.Equal("0,1,2,3,4", Shown(robber));

        // Lowering the level shows that a refresh only adds gear: what is already worn stays on.
        GameMaster.strong = 1;
        robber.CheckStrength(false);
        Assert.Equal("0,1,2,3,4", Shown(robber));
    }

    /// <summary>
    /// Puts an AudioManager with a strength sound into the scene and returns the source, whose
    /// PlayCount the test reads. It has to be added before the robbers so that a sound at their
    /// start would be counted.
    /// </summary>
    private static AudioSource StrengthSound(HouseFixture f)
    {
        var node = new Node("Audio");
        var manager = node.AddComponent<AudioManager>();
        var sound = node.AddChild(new Node("StrengthUpgrade"));
        var source = sound.AddComponent<AudioSource>();
        manager.strengthUpgrade = sound.AddComponent<AudioObject>();
        manager.strengthUpgrade.audio = source;
        f.Scene.Add(node);
        return source;
    }

    [Fact]
    public void Strength_20_plays_no_sound_on_a_new_robber_and_one_when_bought_later()
    {
        var f = new HouseFixture();
        var sound = StrengthSound(f);
        GameMaster.strong = 20;
        var fresh = RobberWithGear(f);
        Assert.Equal("0,1,2,3,4", Shown(fresh));
        Assert.True(sound.PlayCount == 0, $"a new robber played the sound {sound.PlayCount} times");

        // The level goes back to 15 so that the second robber starts with gear 0 to 2, and the
        // step to 20 really shows something new.
        GameMaster.strong = 15;
        var robber = RobberWithGear(f);
        GameMaster.strong = 20;
        robber.CheckStrength(false);
        Assert.True(sound.PlayCount == 1, $"buying level 20 played the sound {sound.PlayCount} times");

        // Nothing new to show: no sound.
        robber.CheckStrength(false);
        Assert.True(sound.PlayCount == 1, $"a refresh with no new gear played the sound ({sound.PlayCount} plays)");
    }

    [Fact]
    public void A_strength_refresh_pulses_the_robber_back_to_its_own_scale()
    {
        var f = new HouseFixture();
        GameMaster.strong = 5;
        var robber = RobberWithGear(f);
        // The scale is disturbed on purpose. The pulse must end at 1, the scale the robber had
        // when it entered the scene, and not at the 3 found when the refresh begins.
        robber.Node.LocalScale = new Vector3(3f, 3f, 3f);
        robber.CheckStrength(false);
        f.Host.Run(0.3f);
        Assert.True(robber.Node.LocalScale.X > 1.05f, $"no pulse: scale {robber.Node.LocalScale}");
        f.Host.Run(0.8f);
        Assert.True(Vector3.Distance(Vector3.One, robber.Node.LocalScale) < 1e-4f, $"scale after the pulse {robber.Node.LocalScale}");
    }

    [Fact]
    public void Helpers_wear_no_gear()
    {
        var f = new HouseFixture();
        // Level 30 is past the point where a regular robber wears all seven pieces, so an empty
        // result can only come from the helper flag.
        GameMaster.strong = 30;
        var robber = RobberWithGear(f, helper: true);
        robber.CheckStrength(false);
        Assert.Equal("", Shown(robber));
    }

    [Fact]
    public void The_library_counts_each_kind_by_its_name()
    {
        var f = new HouseFixture();
        // With no dictionary at hand, the first AddToLibrary call has to create one.
        GameMaster.library = null!;
        var a = new Node("A").AddComponent<ObjectScript>();
        a.libModel = LibModel.Computer;
        // The kind is left at its default, which is counted under the name "none".
        var b = new Node("B").AddComponent<ObjectScript>();
        f.Scene.Add(a.Node);
        f.Scene.Add(b.Node);

        a.AddToLibrary();
        a.AddToLibrary();
        b.AddToLibrary();

        Assert.True(GameMaster.library["Computer"] == 2, $"Computer {GameMaster.library["Computer"]}");
        Assert.True(GameMaster.library["none"] == 1, $"none {GameMaster.library["none"]}");
    }

    [Fact]
    public void Prices_are_drawn_from_500_to_999()
    {
        var f = new HouseFixture();
        var os = new Node("A").AddComponent<ObjectScript>();
        f.Scene.Add(os.Node);
        int min = int.MaxValue, max = int.MinValue;
        // Both ends must turn up. With 500 equally likely prices, 5000 draws miss a given end with
        // a chance of about 0.00005.
        for (int i = 0; i < 5000; i++)
        {
            int p = (int)os.GetPrice();
            min = Math.Min(min, p);
            max = Math.Max(max, p);
        }
        Assert.True(min == 500 && max == 999, $"prices from {min} to {max}");
    }
}
