/*
 * Checks how the garage camera frames the vehicle on the stand, and how the dark models of locked
 * vehicles stand on it. The framing tests set a screen size, enter the garage with a chosen level
 * and set of owned vehicles, project the eight corners of the vehicle's box through the main
 * camera, and compare them with the screen rectangles of the buttons. The window size has to be
 * set before the garage is entered. Other tests walk the stand by tapping "next" and measure wheel
 * heights and camera distance.
 */
using System.Numerics;
using Wreckday.Engine;
using Wreckday.Engine.Core;
using Wreckday.Engine.Physics;
using Wreckday.Engine.Rendering;
using Wreckday.Engine.UI;
using Wreckday.Game.Garage;
using Wreckday.Game.Content;
using Wreckday.Game.Progress;
using Wreckday.Game.Scenes;

namespace Wreckday.Tests.Game.Garage;

public class StandFramingTests : GarageFixture
{
    [Theory]
    [InlineData(1280, 720, true)]
    [InlineData(917, 516, true)]
    [InlineData(1920, 1080, true)]
    [InlineData(800, 600, true)]
    // A new player: the vehicles for sale, and the locked ones as dark display models.
    [InlineData(1280, 720, false)]
    [InlineData(1920, 1080, false)]
    [InlineData(1024, 600, false)]
    public void Every_vehicle_fits_between_the_arrows_above_the_buttons_at_any_window_size(int w, int h, bool owned)
    {
        Runtime.GetSystem<UiSystem>().SetScreenSize(w, h);
        Returning(level: owned ? 50 : 2, setup: () =>
        {
            // With owned false the "or" leaves each flag as it was, so the new player keeps only
            // what the start gives.
            for (int i = 0; i < GAMEHOLDER.carshave.Length; i++) GAMEHOLDER.carshave[i] |= owned;
        });
        var framing = S.GetComponent<standframing>()!;
        var room = framing.room(w, h);
        // The room is taken once, while no purchase card is up; the cards are allowed for vehicle
        // by vehicle in the loop below.
        Assert.True(S.carsbuypanel[S.camerin] is not { ActiveInHierarchy: true }, "the first room is the one of a vehicle owned");
        var next = UiLayout.ScreenRect(Named("next").GetComponent<RectTransform>()!, w, h);
        var back = UiLayout.ScreenRect(Named("back").GetComponent<RectTransform>()!, w, h);
        Assert.True(room.XMin >= back.XMax && room.XMax <= next.XMin, $"room {room} is not between the arrows");
        Span<Vector3> corners = stackalloc Vector3[8];
        // The vehicle first on show need not be number 0, so reaching it relies on "next" going
        // round from the last to the first.
        for (int v = 0; v < S.carsprefb.Length; v++)
        {
            while (S.camerin != v) Tap(Named("next"));
            // A frame has to pass after the taps, so that the camera is read once it has settled
            // on this vehicle.
            Frames(1);
            var cam = Camera.Main!;
            standframing.box(S.carcon!.Transform, v, corners);
            // The card of a vehicle for sale stands where the buttons were: the vehicle stays above it.
            float floor = room.YMax;
            // Screen Y grows downwards, so the smaller value is the higher edge: with the room
            // ending at 600 and a card starting at 450, the vehicle has to stay above 450.
            if (S.carsbuypanel[v] is { ActiveInHierarchy: true } card)
                floor = MathF.Min(floor, UiLayout.ScreenRect(card.GetComponent<RectTransform>()!, w, h).YMin);
            foreach (var c in corners)
            {
                Assert.True(cam.WorldToScreen(c, w, h, out var p), $"vehicle {v}: a corner is behind the camera");
                // Half a pixel of slack on each side absorbs rounding in the projection.
                Assert.True(p.X >= room.XMin - 0.5f && p.X <= room.XMax + 0.5f && p.Y >= room.YMin - 0.5f && p.Y <= floor + 0.5f,
                    $"vehicle {v} at {w}x{h}: corner at {p} outside {room} above {floor}");
            }
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 600)]
    public void On_the_weapons_screen_the_vehicle_stays_clear_of_the_arrows(int w, int h)
    {
        Runtime.GetSystem<UiSystem>().SetScreenSize(w, h);
        Returning(level: 12);
        Tap(S.carepakagebtn);
        Frames(2);
        Assert.True(S.item);
        var cam = Camera.Main!;
        Assert.Same(S.closecam, cam.GameObject);
        var next = UiLayout.ScreenRect(Named("next").GetComponent<RectTransform>()!, w, h);
        var back = UiLayout.ScreenRect(Named("back").GetComponent<RectTransform>()!, w, h);
        Span<Vector3> corners = stackalloc Vector3[8];
        // The box is picked by the vehicle in use, which is the one on the stand when the weapons
        // screen opens.
        standframing.box(S.carcon!.Transform, GAMEHOLDER.carinuse, corners);
        foreach (var c in corners)
        {
            Assert.True(cam.WorldToScreen(c, w, h, out var p));
            // Only the horizontal gap between the arrows counts here, with no slack: a corner
            // exactly on an arrow's edge fails.
            Assert.True(p.X > back.XMax && p.X < next.XMin, $"a corner at {p} lies under an arrow ({back.XMax}..{next.XMin})");
        }
    }

    [Fact]
    public void A_locked_vehicles_dark_model_stands_on_the_vehicles_own_wheels()
    {
        Returning(level: 2);
        var wheels = new List<WheelCollider>();
        int locked = 0;
        for (int v = 0; v < S.carsprefb.Length; v++)
        {
            while (S.camerin != v) Tap(Named("next"));
            // Locked vehicles are told apart by the "fake" prefix of the model's name; the rest
            // are passed over.
            if (!S.carcon!.Name.StartsWith("fake", StringComparison.Ordinal)) continue;
            locked++;
            // The list is reused, so it is emptied first and the count of four covers this model
            // alone.
            wheels.Clear();
            // Where the model looks for wheels: under the body that draws it.
            S.carcon.Transform.Find("body")!.GameObject.GetComponentsInChildren(wheels);
            var design = VehiclesContent.Designs[v];
            Assert.Equal(4, wheels.Count);
            foreach (var wc in wheels)
            {
                wc.GetWorldPose(out var hub, out _);
                Assert.Equal(design.WheelRadius, wc.Radius, 4);
                // Hub height less the radius is the lowest point of the wheel, which must meet the
                // top of the stand to two decimals.
                Assert.Equal(GarageScene.StandTop, hub.Y - wc.Radius, 2);
                Assert.InRange(MathF.Abs(hub.X - S.carcon.Transform.Position.X), 0f, design.Size.X);
            }
        }
        // Without this count the test would pass even if no model had been recognised as locked
        // and the checks above had never run.
        Assert.True(locked >= 3, "day 2 has locked vehicles to show");
    }

    [Fact]
    public void Small_vehicles_keep_the_rigs_own_distance_and_big_ones_step_back()
    {
        Returning(level: 50, setup: () =>
        {
            for (int i = 0; i < GAMEHOLDER.carshave.Length; i++) GAMEHOLDER.carshave[i] = true;
        });
        // Runs a frame before measuring, so that the camera has answered the last tap.
        float Distance()
        {
            Frames(1);
            return Vector3.Distance(Camera.Main!.Transform.Position, S.carcon!.Transform.Position);
        }
        float hatchback = Distance();
        while (S.camerin != 8) Tap(Named("next"));
        float truck = Distance();
        // Only the ratio is compared: with the hatchback seen from 5 m, the truck has to be seen
        // from more than 6 m.
        Assert.True(truck > hatchback * 1.2f, $"the truck is seen from {truck} m, the hatchback from {hatchback} m");
    }
}
