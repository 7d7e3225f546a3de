using TarnGame.SceneFlow;

namespace Tarn.Testing;

/// <summary>Ways about the sample game.</summary>
public static class SampleVerbs
{
    extension(TestApp app)
    {
        /// <summary>Goes to a place of scripts/Places and waits until it can be played.</summary>
        /// <param name="place">The place's module name.</param>
        /// <param name="args">A Lua expression.</param>
        public void GoTo(string place, string args = "nil")
        {
            app.Lua($"require('Game.Places').Go('{place}', {args})");
            app.AwaitPlace(place);
        }

        /// <summary>Runs until the player has arrived there, the screen is uncovered and the place's panels have loaded.</summary>
        /// <param name="place">None for whichever place the player is on the way to.</param>
        public void AwaitPlace(string? place = null)
        {
            string test = place is null ? "~= nil" : $"== '{place}'";
            string arrived = $"require('Game.Places').current {test} and not require('Game.Places').IsBusy()";
            app.RunUntil(() => app.Eval<bool>(arrived) && !UI_FadeInOut_Manager.IsExist(), 30, $"the place {place}");
            app.Settle();
        }

        /// <summary>Opens a panel of scripts/Gallery without the menu.</summary>
        public SceneObject OpenGalleryPage(string page)
        {
            app.Lua($"require('Gallery.{page}').Open()");
            app.Settle();
            return app.Node($"UI_Gallery_{page}");
        }

        private void Settle()
        {
            app.Await(() => TarnGame.Assets.AssetBundleModule.GetInst()?.IsLoadingAB() != true);
            app.Step(2);
        }
    }
}
