/*
 * Checks the settings that change a race scene: two traffic on/off switches, the sky and sun
 * buttons, and the traffic density choice. Stored choices go into the preferences before the scene
 * loads, and the components apply them when they start on the first frame. The tests then compare
 * the scene objects, the tick marks and the preference, which have to agree. Odd stored values are
 * treated differently: the switches leave them alone, while the density replaces them with its
 * normal choice.
 */
using Garazh.Engine.Core;
using Garazh.Engine.Rendering;
using Garazh.Game.Races;

namespace Garazh.Game.Tests.Races;

public class SwitchTests
{
    /// <summary>
    /// The stored meaning is inverted: 0 is on and 1 is off. A missing value counts as on and is
    /// written back as 0; without that write the check would read its fallback of -1.
    /// </summary>
    [Theory]
    [InlineData(null, true, 0)]
    [InlineData(0, true, 0)]
    [InlineData(1, false, 1)]
    [InlineData(5, null, 5)]
    public void TrafficSwitches_ApplyTheStoredChoiceAtStart_AndLeaveAnOddValueAlone(int? stored, bool? on, int storedAfter)
    {
        // Two components follow the same rules under different keys and member names, so one body
        // tests both, with delegates covering the differing method names.
        foreach (string key in new[] { "tarfick", "chek" })
        {
            using var scene = new RaceScene(p => { if (stored is { } v) p.SetInt(key, v); });
            // Authored half on, half off, so "left alone" shows.
            var traffic = scene.Panel("Traffic", true);
            var onMark = scene.Panel("On");
            var offMark = scene.Panel("Off");
            var host = new SceneObject("Switch");
            Action turnOn, turnOff;
            if (key == "tarfick")
            {
                var s = host.Add(new TrafickSetting { Trafick = traffic, Tikone = onMark, Tiktwo = offMark });
                (turnOn, turnOff) = (s.ontarfick, s.offtarfick);
            }
            else
            {
                var s = host.Add(new Cartraficksetting { on = traffic, ONE = onMark, TWO = offMark });
                (turnOn, turnOff) = (s.ONCHECK, s.offcheck);
            }
            scene.Runtime.Spawn(host);
            scene.Step();
            var prefs = scene.Runtime.Prefs;
            Assert.Equal(storedAfter, prefs.GetInt(key, -1));
            if (on is { } shown)
            {
                Assert.Equal(shown, traffic.ActiveSelf);
                Assert.Equal(shown, onMark.ActiveSelf);
                Assert.Equal(!shown, offMark.ActiveSelf);
            }
            else Assert.Equal((true, false, false), (traffic.ActiveSelf, onMark.ActiveSelf, offMark.ActiveSelf));

            // Off comes before on, so turnOn has to change all three objects and the preference
            // whatever the stored value was.
            turnOff();
            Assert.Equal((false, false, true, 1), (traffic.ActiveSelf, onMark.ActiveSelf, offMark.ActiveSelf, prefs.GetInt(key, -1)));
            turnOn();
            Assert.Equal((true, true, false, 0), (traffic.ActiveSelf, onMark.ActiveSelf, offMark.ActiveSelf, prefs.GetInt(key, -1)));
        }
    }

    [Fact]
    public void SkyButtons_SetTheSunsIntensityAlone_AndTheDaySkyAlone()
    {
        using var scene = new RaceScene();
        var night = new Material(Shader.Sky, "night");
        var day = new Material(Shader.Sky, "day");
        var env = scene.Runtime.Graphics.Environment;
        env.Sky = night;
        // The starting 1.3 matches none of the intensities the buttons set, so a button that did
        // nothing would be noticed.
        var sun = scene.Runtime.Spawn(new SceneObject("Sun")).Add(new Light { Kind = LightKind.Directional, Intensity = 1.3f });
        var m = scene.Runtime.Spawn(new SceneObject("Sky")).Add(new mat { skyDay = day, RangShab = sun });
        foreach (var (press, intensity) in new (Action, float)[] { (m.RangDirectaionLight, 0f), (m.RangDirectaionRoz, 2f), (m.RangDirectaionGHOROB, 1f) })
        {
            press();
            Assert.Equal(intensity, sun.Intensity);
            Assert.Same(night, env.Sky);
        }
        m.changeSkyBoxToDay();
        Assert.Same(day, env.Sky);
        // The last light button left the sun at 1, and changing the sky must not move it.
        Assert.Equal(1f, sun.Intensity);
    }

    /// <summary>
    /// Choices run from 0 to 3. Both 7 and -1 fall outside and become 2, which gives 30 cars, the
    /// same as with nothing stored.
    /// </summary>
    [Theory]
    [InlineData(null, 2, 30)]
    [InlineData(0, 0, 0)]
    [InlineData(3, 3, 45)]
    [InlineData(7, 2, 30)]
    [InlineData(-1, 2, 30)]
    public void TrafficDensity_AppliesTheStoredChoice_AndAChoiceOutsideTheFourIsNormal(int? stored, int choice, int cars)
    {
        using var scene = new RaceScene(p => { if (stored is { } v) p.SetInt(TrafficDensity.Key, v); });
        var traffic = scene.Runtime.Spawn(new SceneObject("Traffic")).Add(new Garazh.Vehicles.TrafficManager { MaxCars = 45 });
        var marks = Enumerable.Range(0, 4).Select(i => scene.Panel("Mark " + i)).ToArray();
        var density = scene.Runtime.Spawn(new SceneObject("Density")).Add(new TrafficDensity { traffic = traffic, marks = marks });
        scene.Step();
        Assert.Equal(choice, density.Choice);
        Assert.Equal(cars, traffic.CarCount);
        // The corrected choice is saved as well: a stored 7 reads back as 2. The fallback of -9
        // cannot pass for a real choice if nothing was written.
        Assert.Equal(choice, scene.Runtime.Prefs.GetInt(TrafficDensity.Key, -9));
        // Comparing the list of active positions with a single number also fails when a second
        // mark is lit.
        Assert.Equal([choice], marks.Select((m, i) => (m, i)).Where(x => x.m.ActiveSelf).Select(x => x.i));
    }
}
