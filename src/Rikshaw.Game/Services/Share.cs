using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Services;

/// <summary>Recommends the game: hands a subject and a short text to the platform's send intent.</summary>
public sealed class Share : Component
{
    public string subject = ShareTexts.Subject;
    public string body = ShareTexts.Body;

    public void shareText()
    {
        var intent = new SendIntent();
        intent.SetAction(SendIntent.ActionSend);
        intent.SetType("text/plain");
        intent.PutExtra(SendIntent.ExtraSubject, subject);
        intent.PutExtra(SendIntent.ExtraText, body);
        Engine.Services.Get<ISendIntent>().Start(intent);
    }
}
