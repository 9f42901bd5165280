/*
 * Checks that PoliceArrival, when its node is switched on, moves the cars out to opposite sides
 * and brings them back to the positions they were built with.
 */
using System.Numerics;
using Lootvale.Platform;
using Lootvale.Scene;

namespace Lootvale.Tests.Scene;

[Collection("Game")]
public class CinematicPoliceTests
{
    [Fact]
    public void Police_cars_shown_at_the_end_race_in_from_both_ends_of_the_street_to_where_they_were_placed()
    {
        var host = GameStatics.Own(new HeadlessHost(1f / 60f));
        Node? police = null;
        host.World.RegisterScene(1, "police", scene =>
        {
            police = new Node("PoliceCars");
            police.AddChild(new Node("Car0") { LocalPosition = new Vector3(-6f, 0f, -1f) });
            police.AddChild(new Node("Car1") { LocalPosition = new Vector3(7f, 0f, -1f) });
            police.AddComponent<PoliceArrival>();
            // Switched off before joining the scene, so the arrival can't begin during the frame
            // that follows loading.
            police.SetActive(false);
            scene.Add(police);
        });
        host.World.LoadScene(1);
        host.Frame();
        var arrival = police!.GetComponent<PoliceArrival>()!;

        // No frame runs before the positions are read, so the cars must jump to their starting
        // points during activation itself.
        police.SetActive(true);
        var first = police.GetChild(0).LocalPosition;
        var second = police.GetChild(1).LocalPosition;
        Assert.Equal(new Vector3(-6f, 0f, -1f) + arrival.approach, first);
        Assert.Equal(new Vector3(7f, 0f, -1f) - arrival.approach, second);

        // The second car sets off one stagger after the first; the extra 0.05 seconds is three
        // frames of slack, after which both must stand exactly in place.
        host.Run(arrival.duration + arrival.stagger + 0.05f);
        Assert.Equal(new Vector3(-6f, 0f, -1f), police.GetChild(0).LocalPosition);
        Assert.Equal(new Vector3(7f, 0f, -1f), police.GetChild(1).LocalPosition);
    }
}
