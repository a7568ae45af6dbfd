using System.Numerics;
using Atelier.Engine.Ui;
using Atelier.Game.Hosting;

namespace Atelier.Autoplay;

/// <summary>
/// Plays a hosted game through its touch screen as a finger would: the host's touch driver, the built-in player
/// once it has joined, and frame helpers that set the driver's fingers before each frame.
/// </summary>
public static class DrivenHost
{
    extension(GameHost host)
    {
        /// <summary>Plays through the host's touch screen; one per host, ticked by the driven helpers below.</summary>
        public TouchDriver Driver
        {
            get
            {
                var driver = host.World.Services.Get<TouchDriver>();
                if (driver is null)
                {
                    driver = new TouchDriver(host.World, host.Touch);
                    host.World.Services.Set(driver);
                }

                return driver;
            }
        }

        /// <summary>The built-in player, when one joined; it ticks the driver itself.</summary>
        public Autoplayer? Autoplayer => host.World.GetSystem<Autoplayer>();

        /// <summary>One fixed frame, with the driver's fingers set for it first.</summary>
        public void StepDriven()
        {
            host.World.MakeCurrent();
            host.Driver.Tick();
            host.Step(host.Options.FrameSeconds);
        }

        /// <summary>
        /// Walks the player to a floor point by dragging, frame by frame. True when it got there, or when the game
        /// took the player over on the way (a station it walked into began a scripted walk); false when it was stuck
        /// or did not arrive within the time bound (the walk is then stopped and the finger lifted).
        /// </summary>
        public bool WalkTo(Vector3 point, float maxSeconds, float tolerance = TouchDriver.DefaultTolerance)
        {
            host.World.MakeCurrent();
            var driver = host.Driver;
            driver.WalkTo(point, tolerance);
            var frames = (int)MathF.Ceiling(maxSeconds / host.Options.FrameSeconds);
            for (var i = 0; i < frames && driver.IsWalking; i++)
            {
                host.StepDriven();
            }

            if (driver.IsWalking)
            {
                driver.StopWalking();
            }

            // The frame that reports the lifted finger.
            host.StepDriven();
            return driver.HasArrived || driver.WasTakenOver;
        }

        /// <summary>Taps a screen point: the finger down for one frame and up in the next.</summary>
        public void Tap(Vector2 screenPoint)
        {
            host.Driver.Tap(screenPoint);
            host.StepDriven();
            host.StepDriven();
        }

        /// <summary>Taps the centre of a button; false, with no tap, when the button is not shown.</summary>
        public bool TapButton(UiButton button)
        {
            host.World.MakeCurrent();
            if (!host.Driver.TapButton(button))
            {
                return false;
            }

            host.StepDriven();
            host.StepDriven();
            return true;
        }

        /// <summary>Taps where a scene point shows through the live camera; false, with no tap, when it is not on screen.</summary>
        public bool TapWorld(Vector3 worldPoint)
        {
            host.World.MakeCurrent();
            if (!host.Driver.TapWorld(worldPoint))
            {
                return false;
            }

            host.StepDriven();
            host.StepDriven();
            return true;
        }
    }
}
