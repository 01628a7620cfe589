using Ironline.Engine;
using Ironline.Game.Ai;
using Ironline.Game.Combat;
using Ironline.Game.Gameplay;

namespace Ironline.Game;

/// <summary>
/// The game's run order, in one place: each frame pass (Start, FixedUpdate, Update, LateUpdate) runs these
/// slots from the lowest up, and components of one slot by creation. A component whose frame order matters
/// names its slot here and carries <c>[RunOrder(GameRunOrder.Slot)]</c>; everything else runs at 0.
/// <code>
///   -400  InputDrivers               autopilots and scripted drivers write the input rig
///   -300  InputControl               the input record polls the rig into its fields
///   -200  LevelControl               the level writes the record (travel: forward, sprint, look)
///   -190  GamePlayManagerController  the manager writes the record (pause, movement style)
///   -150  Vehicle                    a vehicle turns the record's stick into throttle and steering
///   -100  Player                     the controller walks, the look turns, the inventory switches
///      0  (everything else)          props, HUDs, training dummies
///    100  AI                         enemy brains see where the player is this frame
/// </code>
/// Weapons read their trigger in LateUpdate, after every Update and every routine of the frame, so a
/// one-frame press from any slot (the auto fire, an on-screen button) reaches them the same frame.
/// </summary>
public static class GameRunOrder
{
    public const int InputDrivers = -400;
    public const int InputControl = -300;
    public const int LevelControl = -200;
    public const int GamePlayManagerController = -190;
    public const int Vehicle = -150;
    public const int Player = -100;
    public const int AI = 100;
}
