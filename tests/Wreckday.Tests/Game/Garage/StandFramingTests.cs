/*
 * Checks how the garage camera frames the vehicle on the stand. One test projects the eight
 * corners of each vehicle's box to the screen and compares them with the free area that
 * standframing reports; the other compares camera distances for a small and a large vehicle. Both
 * own every vehicle and step through them by tapping the next button.
 */
using System.Numerics;
using Wreckday.Engine;
using Wreckday.Game.Garage;
using Wreckday.Game.Progress;

namespace Wreckday.Tests.Game.Garage;

public class StandFramingTests : GarageFixture
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(917, 516)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    public void Every_vehicle_fits_between_the_arrows_above_the_buttons_at_any_window_size(int w, int h)
    {
        Runtime.GetSystem<UiSystem>().SetScreenSize(w, h);
        Returning(level: 50, setup: () =>
        {
            for (int i = 0; i < GAMEHOLDER.carshave.Length; i++) GAMEHOLDER.carshave[i] = true;
        });
        var framing = S.GetComponent<standframing>()!;
        var room = framing.room(w, h);
        var next = UiLayout.ScreenRect(Named("next").GetComponent<RectTransform>()!, w, h);
        var back = UiLayout.ScreenRect(Named("back").GetComponent<RectTransform>()!, w, h);
        Assert.True(room.XMin >= back.XMax && room.XMax <= next.XMin, $"room {room} is not between the arrows");
        // Allocated once outside the loop and refilled per vehicle, because stackalloc memory is
        // not released until the method returns.
        Span<Vector3> corners = stackalloc Vector3[8];
        for (int v = 0; v < S.carsprefb.Length; v++)
        {
            while (S.camerin != v) Tap(Named("next"));
            Frames(1);
            var cam = Camera.Main!;
            standframing.box(S.carcon!.Transform, v, corners);
            foreach (var c in corners)
            {
                Assert.True(cam.WorldToScreen(c, w, h, out var p), $"vehicle {v}: a corner is behind the camera");
                // Half a pixel of slack absorbs rounding in the projection: with an XMin of 100, a
                // corner at 99.5 still passes.
                Assert.True(p.X >= room.XMin - 0.5f && p.X <= room.XMax + 0.5f && p.Y >= room.YMin - 0.5f && p.Y <= room.YMax + 0.5f,
                    $"vehicle {v} at {w}x{h}: corner at {p} outside {room}");
            }
        }
    }

    [Fact]
    public void Small_vehicles_keep_the_rigs_own_distance_and_big_ones_step_back()
    {
        Returning(level: 50, setup: () =>
        {
            for (int i = 0; i < GAMEHOLDER.carshave.Length; i++) GAMEHOLDER.carshave[i] = true;
        });
        float Distance()
        {
            Frames(1);
            return Vector3.Distance(Camera.Main!.Transform.Position, S.carcon!.Transform.Position);
        }
        // Measured before any tap, while the starting vehicle is still on the stand; the taps
        // below replace it with index 8.
        float hatchback = Distance();
        while (S.camerin != 8) Tap(Named("next"));
        float truck = Distance();
        Assert.True(truck > hatchback * 1.2f, $"the truck is seen from {truck} m, the hatchback from {hatchback} m");
    }
}
