Game = {}

function Game.OnInitOK() end

function Game.Clear() end
