using System.Globalization;
using Garazh.Engine.Core;
using Garazh.Engine.Hosting;
using Garazh.Engine.UI;
using Garazh.Game.Garage;
using Garazh.Game.Rewards;

// A second process for the gift codes' kill test: in a bare garage on the profile given, it redeems the
// one-time codes GIFT0..GIFT{n-1} (one coin each) over and over, until it is killed or has gone round twice.
var profile = args[0];
int count = int.Parse(args[1], CultureInfo.InvariantCulture);
HedieCode? codes = null;
InputField? field = null;
var setup = new GameSetup();
setup.Scenes.Add("Garage", scene =>
{
    var car = new SceneObject("Car");
    scene.Create("Garage").Add(new GarageManager { cars = [scene.Add(car)], carsModels = [new NameAndModel { name = "Car" }], prices = [0] });
    var form = scene.Create("Codes");
    field = form.AddChild("Field").Add(new InputField());
    codes = form.Add(new HedieCode
    {
        input = field,
        codeArray = Enumerable.Range(0, count).Select(k => new CodeArray { code = $"GIFT{k}", coin = 1, yekbarMasraf = true }).ToList(),
    });
});
using var session = new HeadlessSession(setup, profileDirectory: profile);
session.Step();
Console.WriteLine("ready");
for (int round = 0; round < 2; round++)
    for (int k = 0; k < count; k++)
    {
        field!.Text = $"GIFT{k}";
        codes!.CheckCode();
    }
Console.WriteLine($"done {GarageManager.instance!.coin}");
