Debug = { LogWarning = Engine.Log.Warning, LogError = Engine.Log.Error }
Audio = { PressButtonSound = function() end }

function Main() end
