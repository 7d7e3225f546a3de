-- The client's two calls into the game as a whole, both from `src/Tarn.Client/Core/GameManager.Start.cs`: `StartScripts` calls
-- `OnInitOK` once this file has run, and the reset (`Reset`) calls `Clear`. Features hang on the events raised here.
Game = {}

--- Every script bundle and table is loaded.
function Game.OnInitOK()
    -- The launcher's graphics level may have lowered the render size, and with it the sharpness of every text.
    DeviceTool.ResolutionScale(1)
    EventManager.Raise("GameStarted")
end

--- The client is returning to the launcher; the panels are destroyed and this state is closed soon after.
function Game.Clear()
    EventManager.Raise("GameCleared")
end
