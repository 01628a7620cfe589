using Ironline.Engine.Input;

namespace Ironline.Engine;

/// <summary>
/// One recorded write of the input state: the mission frame it belongs to, whether a driver made it during the
/// frame (else the host made it before the frame), and the writer by number in order of first appearance.
/// </summary>
public readonly record struct RecordedWrite(int Frame, bool ByDriver, int SourceId, InputWrite Write);
