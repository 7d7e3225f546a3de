-- Loads what must be there before the game starts: the modules that define a global which the client calls by name,
-- and those that listen for events from the outset. Everything else is required by whoever uses it.
require "Base.EventManager"
require "Base.Audio"
require "Base.Str"
require "Net.Rpc"
require "Net.Player"
require "Login.EnterGame"
require "Login.LoginPanels"
require "Game.Dialogue"
require "Game.Waiting"
