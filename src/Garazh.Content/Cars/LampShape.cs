namespace Garazh.Content.Cars;

/// <summary>The outline of a head or tail lamp cluster.</summary>
public enum LampShape { Rectangle, Round, TwinRound, Slim, Tall, Wide }
