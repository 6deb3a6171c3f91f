/*
 * Guards the frame loop against garbage: with camera, particles, gamepad and rumble busy, a frame
 * must not allocate on the managed heap. Frames drives the whole scene, first to warm it up and
 * then under ThreadAllocation's measurement.
 */
using Korvid.Engine.Input;
using Korvid.Engine.Particles;
using Korvid.Engine.Tests.Input;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.Tests.Cameras;

public class FrameAllocationTests
{
    [Fact]
    public void A_running_rig_with_particles_pad_and_rumble_allocates_nothing_per_frame()
    {
        var rig = new CameraRig();
        var target = rig.AddTarget(Vector2.Zero);
        var follow = rig.AddVirtualCamera("Main", 5, Vector2.Zero, target.Transform);
        follow.Noise.AmplitudeGain = 1f;
        follow.Noise.FrequencyGain = 1f;
        var zone = rig.AddVirtualCamera("Zone", 1, new Vector2(20, 0));

        var puff = rig.Engine.CreateObject("Puff").AddComponent<ParticleSystem>();
        puff.Looping = true;
        puff.RateOverTime = 200;
        puff.SetBurst(0, new ParticleBurst(0, 30));
        puff.GravityModifier = 1;
        puff.Play();

        var pad = new FakeGamepadReader();
        pad.Plug(GamepadButton.A);
        pad.Reading.LeftStickX = 0.8f;
        var engine = rig.Engine;
        engine.Input.AddDevice(new GamepadDevice(pad, engine.Log));
        engine.Input.Rumble.Motor = new SilentMotor();
        // Built once out here, since an array made inside Frames would count as an allocation.
        var pulses = new[] { new RumblePulse(30, 1, 1), RumblePulse.Gap(30) };

        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                target.Transform.Position = new Vector2(i * 0.05f, MathF.Sin(i * 0.1f));
                // Switching every 50 frames keeps blends running. Both 300 and 100 frames contain
                // an even number of switches, so each run starts with the zone camera at 1.
                if (i % 50 == 0) zone.Priority = zone.Priority == 1 ? 10 : 1;
                if (i % 20 == 0) engine.Input.Rumble.Play(pulses);
                engine.RunFrame(1f / 60f);
            }
        }

        // Warming up lets one-time work, such as growing buffers and compiling methods, happen
        // before the measurement.
        Frames(300);
        var allocated = ThreadAllocation.LeastOf(3, () => Frames(100));

        // More than the burst of 30 proves that continuous emission was running too, so the zero
        // below was not measured on an idle system.
        Assert.True(puff.ParticleCount > 30);
        Assert.Equal(0, allocated);
    }

    private sealed class SilentMotor : IRumbleMotor
    {
        /// <summary>
        /// Accepts the values and stores nothing, so the motor adds no allocation of its own.
        /// </summary>
        public bool SetMotors(float lowFrequency, float highFrequency) => true;
    }
}
