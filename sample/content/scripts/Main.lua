-- The first script to run. PreLoad, Base/Game_C and Game.OnInitOK follow it.

-- The client prints script tracebacks through Debug, so it comes before anything that can fail.
require "Base.Debug"

function Main()
    Debug.Log("Scripts started on", jit.version)
end
