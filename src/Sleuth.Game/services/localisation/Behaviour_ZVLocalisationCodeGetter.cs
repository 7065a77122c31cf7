using Sleuth.Game.Services.Kit;

namespace Sleuth.Game.Services.Localisation;

/// <summary>On creation, takes the kit's language for the dialogues and for <see cref="NimboLocalisation"/>.</summary>
public sealed class Behaviour_ZVLocalisationCodeGetter : Component
{
    protected override void Awake()
    {
        var code = Umbrella.Localisation.GetCurrentLanguage();
        DialogueLanguage.Apply(code);
        NimboLocalisation.SetCurrentLanguageCode(code);
    }
}
