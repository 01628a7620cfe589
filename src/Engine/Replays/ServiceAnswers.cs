namespace Ironline.Engine;

/// <summary>
/// The door between the simulation and the services outside it (the ad network, the connection probe): while a
/// mission is recorded each answer is asked of the service and kept; while one plays back the recorded answer is
/// given instead, and the service is not asked.
/// </summary>
public static class ServiceAnswers
{
    /// <summary>True while the current runtime plays a replay: a service must neither be asked nor show anything.</summary>
    public static bool Replaying => Runtime.Current.GetSystem<ReplayPlayer>().Replay is not null;

    public static bool Ask(string question, Func<bool> service)
    {
        var runtime = Runtime.Current;
        var player = runtime.GetSystem<ReplayPlayer>();
        if (player.Replay is not null) return player.Answer(question);
        bool answer = service();
        runtime.GetSystem<ReplayRecorder>().NoteAnswer(question, answer);
        return answer;
    }
}
