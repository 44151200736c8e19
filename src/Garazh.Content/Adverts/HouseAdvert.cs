using Garazh.Engine.UI;

namespace Garazh.Content.Adverts;

/// <summary>One house advert: the roster car it shows, its title and line (stored captions), and for a
/// feature of the game the icon that marks it (null for an advert of the car itself).</summary>
public sealed record HouseAdvert(int Car, string Title, string Line, Func<Sprite>? Icon = null);
