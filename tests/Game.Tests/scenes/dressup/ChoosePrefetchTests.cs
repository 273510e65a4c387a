using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Game.Core.Data;
using Atelier.Game.Tests.Support;

namespace Atelier.Game.Tests.Scenes.Dressup;

/// <summary>What the open bar decodes ahead: no more than the budget holds, and nothing once the bar closes.</summary>
public class ChoosePrefetchTests
{
    static void Idle(ActivityHost h, PictureDecoder decoder, bool someFirst = false)
    {
        for (int i = 0; someFirst && decoder.GuessedBytes == 0 && i < 400; i++) { Thread.Sleep(50); h.Frames(); }
        // The worker decodes beside the frames: it is done once what it holds stays the same for half a second.
        long last = -1;
        for (int i = 0, same = 0; i < 400 && same < 10; i++)
        {
            Thread.Sleep(50);
            h.Frames();
            same = decoder.GuessedBytes == last ? same + 1 : 0;
            last = decoder.GuessedBytes;
        }
    }

    [Fact]
    public void The_hair_bar_decodes_ahead_within_the_budget_and_closing_it_lets_go_of_what_it_decoded()
    {
        using var h = new ActivityHost();
        GameData.Instance.personName = "person1";
        GameData.Instance.ResetDressInfo();
        GameData.Instance.designScale = 1;
        h.Choose();
        var decoder = h.host.Service<PictureDecoder>();
        h.Tap("Canvas/Tabs/hair");
        Idle(h, decoder, someFirst: true);
        Assert.InRange(decoder.GuessedBytes, 1, decoder.BudgetBytes);

        // The pet bar has no pictures to decode ahead; the hair bar's are let go as it closes.
        h.Tap("Canvas/Tabs/pet");
        Idle(h, decoder);
        Assert.Equal(0, decoder.GuessedBytes);
    }
}
