/*
 * Replaces three windows of a game scene with recorders that write to one list of calls.
 * Constructing it attaches them to the scene and assigns them to the game's fields, so the bed's
 * game must already exist; tests then touch named buttons and read the list.
 */
using com.quorvane.velmarsh;

namespace Velmarsh.Tests.Controls;

/// <summary>The rating window, tip window and hint loader, recording the calls the touch routing makes.</summary>
public sealed class RecordingWindows
{
    public readonly List<string> calls = new();

    public RecordingWindows(GameScene game)
    {
        // The three recorders share this list, so it shows the order of calls across windows and a
        // call to the wrong one.
        rating = new Rating(calls);
        tip = new Tip(calls);
        hint = new Hint(calls);
        var holder = game.Scene.CreateObject("windows");
        holder.AddComponent(rating);
        holder.AddComponent(tip);
        holder.AddComponent(hint);
        game.ratingWindow = rating;
        game.tipWindow = tip;
        game.hintLoader = hint;
    }

    public readonly Rating rating;
    public readonly Tip tip;
    public readonly Hint hint;

    public sealed class Rating(List<string> calls) : Ratingwindow
    {
        public override void onButtonClicked() => calls.Add("rate");
        public override void onStarClicked(int stars) => calls.Add("star " + stars);
    }

    public sealed class Tip(List<string> calls) : TipWindow
    {
        public override void handleShow() => calls.Add("tip show");
        public override void close() => calls.Add("tip close");
    }

    public sealed class Hint(List<string> calls) : LoadImage
    {
        public override void LoadTip() => calls.Add("hint");
    }
}
