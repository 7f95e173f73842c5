using Limber.Core;
using Limber.Data;
using Limber.Engine.Json;
using Limber.I18n;
using Limber.Tests.Core;

namespace Limber.Tests.I18n;

/// <summary>A fresh container with the configuration, language and message managers; tables are put in by hand.</summary>
public abstract class I18nTest : CoreTest
{
    protected I18nTest()
    {
        SC.InitClass<ConfigManager>();
        SC.InitClass<LanguageManager>();
        SC.InitClass<MessageManager>();
        Config.config = JsonNode.NewObject();
    }

    protected static ConfigManager Config => SC.GetC<ConfigManager>()!;

    protected static LanguageManager Languages => SC.GetC<LanguageManager>()!;

    protected static MessageManager Messages => SC.GetC<MessageManager>()!;

    /// <summary>Makes the language's table present, as if it had been fetched.</summary>
    protected static void PutTable(Language language, Dictionary<string, string> messages) =>
        Messages.mAllMessage[language.ToString()] = messages;
}
